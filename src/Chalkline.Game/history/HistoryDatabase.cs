using System.Globalization;
using Chalkline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Chalkline.Game.History;

/// <summary>
/// The answer history's SQLite file (history.db in the data folder): opening it in WAL mode,
/// creating and migrating its table by PRAGMA user_version, moving a corrupt file aside, and
/// reading every answer back.
/// </summary>
public static class HistoryDatabase
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "history.db";

    /// <summary>The schema version this build writes.</summary>
    public const int SchemaVersion = 1;

    /// <summary>The insert of one answer; its parameters are named after the columns.</summary>
    internal const string InsertSql =
        "INSERT INTO answers (at, round, tezina, nivo, operacija, first, second, rezultat, chosen, right, seconds, points) " +
        "VALUES ($at, $round, $tezina, $nivo, $operacija, $first, $second, $rezultat, $chosen, $right, $seconds, $points)";

    private const string CreateSql =
        "CREATE TABLE IF NOT EXISTS answers (" +
        "id INTEGER PRIMARY KEY, at TEXT NOT NULL, round INTEGER NOT NULL, tezina INTEGER NOT NULL, nivo INTEGER NOT NULL, " +
        "operacija INTEGER NOT NULL, first INTEGER NOT NULL, second INTEGER NOT NULL, rezultat INTEGER NOT NULL, " +
        "chosen INTEGER NOT NULL, right INTEGER NOT NULL, seconds REAL NOT NULL, points INTEGER NOT NULL)";

    /// <summary>
    /// Opens (creating when missing) the history at <paramref name="path"/> for writing. A file
    /// that is not a database, or fails its check, is moved aside (history.db.corrupt-TIME) and a
    /// new one started; one that cannot be opened at all (locked, read-only folder, newer schema)
    /// gives null, with one log line saying why.
    /// </summary>
    public static SqliteConnection? OpenForWriting(string path, Log log, DateTime nowUtc)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return OpenChecked(path);
        }
        catch (SqliteException ex) when (IsCorrupt(ex))
        {
            SqliteConnection.ClearAllPools();
            var aside = path + ".corrupt-" + nowUtc.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside);
                MoveIfThere(path + "-wal", aside + "-wal");
                MoveIfThere(path + "-shm", aside + "-shm");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Warning($"History: {path} is damaged and cannot be moved aside ({moveError.Message}); playing without history");
                return null;
            }

            log.Warning($"History: {path} was damaged ({ex.Message}); moved aside to {aside}, a new history starts");
            try
            {
                return OpenChecked(path);
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
            {
                log.Warning($"History: {path} cannot be opened ({again.Message}); playing without history");
                return null;
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"History: {path} cannot be opened ({ex.Message}); playing without history");
            return null;
        }
    }

    /// <summary>
    /// Reads every answer of the history at <paramref name="path"/>, oldest first, without
    /// changing the file. Throws <see cref="SqliteException"/> or <see cref="InvalidDataException"/>
    /// when it is not a readable history.
    /// </summary>
    public static List<AnswerRecord> ReadAll(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        var version = UserVersion(connection);
        if (version == 0)
        {
            return [];
        }

        if (version > SchemaVersion)
        {
            throw new InvalidDataException($"the history was written by a newer version (schema {version})");
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT at, round, tezina, nivo, operacija, first, second, rezultat, chosen, right, seconds, points FROM answers ORDER BY id";
        using var reader = command.ExecuteReader();
        var list = new List<AnswerRecord>();
        while (reader.Read())
        {
            list.Add(new AnswerRecord
            {
                AtUtc = DateTime.Parse(reader.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
                Round = reader.GetInt64(1),
                Tezina = reader.GetInt32(2),
                Nivo = reader.GetInt32(3),
                Operacija = reader.GetInt32(4),
                First = reader.GetInt32(5),
                Second = reader.GetInt32(6),
                Rezultat = reader.GetInt32(7),
                Chosen = reader.GetInt32(8),
                Right = reader.GetInt32(9) != 0,
                Seconds = reader.GetDouble(10),
                Points = reader.GetInt32(11),
            });
        }

        return list;
    }

    /// <summary>The stored form of a time: ISO 8601 UTC with milliseconds.</summary>
    internal static string TimeText(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    private static SqliteConnection OpenChecked(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = 1000");
            if (Scalar(connection, "PRAGMA quick_check") is not "ok")
            {
                throw new SqliteException("the database failed its check", 11);
            }

            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Migrate(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Migrate(SqliteConnection connection)
    {
        var version = UserVersion(connection);
        if (version > SchemaVersion)
        {
            throw new InvalidDataException($"the history was written by a newer version (schema {version})");
        }

        if (version == SchemaVersion)
        {
            return;
        }

        using var transaction = connection.BeginTransaction();
        if (version < 1)
        {
            Execute(connection, CreateSql, transaction);
        }

        Execute(connection, "PRAGMA user_version = " + SchemaVersion.ToString(CultureInfo.InvariantCulture), transaction);
        transaction.Commit();
    }

    private static int UserVersion(SqliteConnection connection) =>
        Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);

    // SQLITE_CORRUPT (11) and SQLITE_NOTADB (26): the file is not a usable database.
    private static bool IsCorrupt(SqliteException ex) => ex.SqliteErrorCode is 11 or 26;

    private static void MoveIfThere(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
