using Chalkline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Chalkline.Game.History;

/// <summary>
/// The one writer of history.db: a background thread that opens the file and writes the answers
/// handed to it, each batch in one transaction, as soon as they come. The frame loop only rents a
/// pooled <see cref="AnswerRecord"/>, fills it and hands it over (<see cref="Submit"/>); nothing is
/// allocated there and nothing waits for the disk. A file that cannot be opened leaves the writer
/// dropping the answers (the game plays on without history).
/// </summary>
public sealed class HistoryWriter : IDisposable
{
    /// <summary>Records kept ready in the pool, and the most waiting to be written.</summary>
    public const int Capacity = 256;

    private readonly object gate = new();
    private readonly Queue<AnswerRecord> pending = new(Capacity);
    private readonly Stack<AnswerRecord> free = new(Capacity);
    private readonly string path;
    private readonly Log log;
    private readonly DateTime startedUtc;
    private readonly Thread thread;
    private long submitted;
    private long done;
    private bool stopping;
    private int dropped;

    /// <summary>Starts the writer thread for the history at <paramref name="path"/>.</summary>
    public HistoryWriter(string path, Log log, DateTime nowUtc)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        this.path = path;
        this.log = log;
        startedUtc = nowUtc;
        for (var i = 0; i < Capacity; i++)
        {
            free.Push(new AnswerRecord());
        }

        thread = new Thread(Run) { IsBackground = true, Name = "Chalkline history" };
        thread.Start();
    }

    /// <summary>The file the answers go to.</summary>
    public string Path => path;

    /// <summary>Null while the file is being opened, then true when answers are written, false when there is no history this run.</summary>
    public bool? Available { get; private set; }

    /// <summary>Answers not written in this run (no history, or the queue was full).</summary>
    public int Dropped
    {
        get
        {
            lock (gate)
            {
                return dropped;
            }
        }
    }

    /// <summary>Answers written so far in this run.</summary>
    public long Written { get; private set; }

    /// <summary>A record to fill and hand to <see cref="Submit"/>; taken from the pool.</summary>
    public AnswerRecord Rent()
    {
        lock (gate)
        {
            return free.Count > 0 ? free.Pop() : new AnswerRecord();
        }
    }

    /// <summary>Hands <paramref name="record"/> to the writer; it goes back to the pool once written.</summary>
    public void Submit(AnswerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        lock (gate)
        {
            if (stopping || Available == false || pending.Count >= Capacity)
            {
                dropped++;
                free.Push(record);
                return;
            }

            pending.Enqueue(record);
            submitted++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> until everything handed over is written; true when it is.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (gate)
        {
            var target = submitted;
            while (done < target && Available != false)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(gate, left);
            }

            return true;
        }
    }

    /// <summary>Writes what is waiting, then stops the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread.Join(TimeSpan.FromSeconds(5));
    }

    private void Run()
    {
        var connection = HistoryDatabase.OpenForWriting(path, log, startedUtc);
        lock (gate)
        {
            Available = connection is not null;
            if (connection is null)
            {
                dropped += pending.Count;
                done += pending.Count;
                while (pending.Count > 0)
                {
                    free.Push(pending.Dequeue());
                }

                Monitor.PulseAll(gate);
                return;
            }
        }

        using (connection)
        {
            Write(connection);
        }
    }

    private void Write(SqliteConnection connection)
    {
        using var insert = connection.CreateCommand();
        insert.CommandText = HistoryDatabase.InsertSql;
        string[] names = ["$at", "$round", "$tezina", "$nivo", "$operacija", "$first", "$second", "$rezultat", "$chosen", "$right", "$seconds", "$points"];
        var p = new SqliteParameter[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            p[i] = insert.CreateParameter();
            p[i].ParameterName = names[i];
            insert.Parameters.Add(p[i]);
        }

        var batch = new List<AnswerRecord>(Capacity);
        var failed = false;
        while (true)
        {
            lock (gate)
            {
                while (pending.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (pending.Count == 0)
                {
                    return;
                }

                while (pending.Count > 0)
                {
                    batch.Add(pending.Dequeue());
                }
            }

            if (!failed)
            {
                try
                {
                    using var transaction = connection.BeginTransaction();
                    insert.Transaction = transaction;
                    foreach (var r in batch)
                    {
                        p[0].Value = HistoryDatabase.TimeText(r.AtUtc);
                        p[1].Value = r.Round;
                        p[2].Value = r.Tezina;
                        p[3].Value = r.Nivo;
                        p[4].Value = r.Operacija;
                        p[5].Value = r.First;
                        p[6].Value = r.Second;
                        p[7].Value = r.Rezultat;
                        p[8].Value = r.Chosen;
                        p[9].Value = r.Right ? 1 : 0;
                        p[10].Value = r.Seconds;
                        p[11].Value = r.Points;
                        insert.ExecuteNonQuery();
                    }

                    transaction.Commit();
                    Written += batch.Count;
                }
                catch (SqliteException ex)
                {
                    // One line, then the run plays on without history.
                    failed = true;
                    log.Warning($"History: answers cannot be written to {path} ({ex.Message}); playing on without history");
                }
            }

            lock (gate)
            {
                if (failed)
                {
                    Available = false;
                    dropped += batch.Count;
                }

                done += batch.Count;
                foreach (var r in batch)
                {
                    free.Push(r);
                }

                Monitor.PulseAll(gate);
            }

            batch.Clear();
        }
    }
}
