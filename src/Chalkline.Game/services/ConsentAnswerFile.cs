using System.Text;
using System.Text.Json;
using Chalkline.Engine.Storage;

namespace Chalkline.Game.Services;

/// <summary>
/// The consent module's own storage: the player's answer in a small JSON file of the data folder
/// (beside the preferences, never inside them), so it holds across runs. Written whole to a
/// temporary file and renamed; a file that cannot be read is moved aside and counts as no answer,
/// and only a regular file of a sane size is read at all (<see cref="DataFile"/>).
/// Without a path (a store that lives in memory) the answer lives only as long as the run. Safe
/// to use from any thread; the methods never throw for file trouble, they report it.
/// </summary>
public sealed class ConsentAnswerFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "consent.json";

    private const int FormatVersion = 1;
    private static readonly Lock Gate = new();
    private ConsentAnswer inMemory;

    /// <summary>Keeps the answer in <paramref name="path"/>, or in memory only when it is null.</summary>
    public ConsentAnswerFile(string? path) => Path = path;

    /// <summary>The file, or null when the answer lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>The file beside the preferences file <paramref name="prefsFile"/> (null: in memory only).</summary>
    public static ConsentAnswerFile Beside(string? prefsFile)
    {
        var folder = prefsFile is null ? null : System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(prefsFile));
        return new ConsentAnswerFile(folder is null ? null : System.IO.Path.Combine(folder, FileName));
    }

    /// <summary>The stored answer; <paramref name="problem"/> says what was wrong with an unreadable file (which is moved aside).</summary>
    public ConsentAnswer Read(out string? problem)
    {
        problem = null;
        lock (Gate)
        {
            if (Path is null)
            {
                return inMemory;
            }

            DataFile.RemoveStaleTemporaries(Path, DateTime.UtcNow);
            var read = DataFile.Read(Path);
            switch (read.Status)
            {
                case DataFileStatus.Missing:
                    return ConsentAnswer.None;
                case DataFileStatus.Unreadable:
                    problem = $"The consent answer in {Path} cannot be read ({read.Problem}); the form will ask again";
                    return ConsentAnswer.None;
                case DataFileStatus.NotRegular or DataFileStatus.TooLarge:
                    problem = $"The consent answer in {Path} is not read ({read.Problem}); {MoveAside()}; the form will ask again";
                    return ConsentAnswer.None;
            }

            // A stray bad byte elsewhere in the file must not cost the player's answer: bytes that
            // are no UTF-8 read as replacement characters, and the answer counts if it still reads.
            var text = Encoding.UTF8.GetString(read.Bytes);

            if (Parse(text) is { } answer)
            {
                return answer;
            }

            problem = $"The consent answer in {Path} is not readable; {MoveAside()}; the form will ask again";
            return ConsentAnswer.None;
        }
    }

    /// <summary>Stores <paramref name="answer"/>; null when it was stored, else what went wrong (the answer then lasts for this run only).</summary>
    public string? Write(ConsentAnswer answer)
    {
        lock (Gate)
        {
            inMemory = answer;
            if (Path is null)
            {
                return null;
            }

            var temp = DataFile.TemporaryFor(Path);
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.WriteAllText(temp, Serialize(answer), new UTF8Encoding(false));
                File.Move(temp, Path, overwrite: true);
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                TryDelete(temp);
                return $"The consent answer could not be saved to {Path} ({ex.Message}); it holds for this run only";
            }
        }
    }

    /// <summary>Forgets the answer; null when done, else what went wrong.</summary>
    public string? Delete()
    {
        lock (Gate)
        {
            inMemory = ConsentAnswer.None;
            if (Path is null || !File.Exists(Path))
            {
                return null;
            }

            try
            {
                File.Delete(Path);
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"The consent answer in {Path} could not be removed ({ex.Message})";
            }
        }
    }

    /// <summary>The file's text for <paramref name="answer"/>.</summary>
    public static string Serialize(ConsentAnswer answer)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteString("answer", Name(answer));
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>The answer of a file's text, or null when the text is not a consent answer.</summary>
    public static ConsentAnswer? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("answer", out var answer) || answer.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            return answer.GetString() switch
            {
                "agreed" => ConsentAnswer.Agreed,
                "declined" => ConsentAnswer.Declined,
                "none" => ConsentAnswer.None,
                _ => null,
            };
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // Not JSON, or a name or text in it that is no valid Unicode (an unpaired surrogate).
            return null;
        }
    }

    private static string Name(ConsentAnswer answer) => answer switch
    {
        ConsentAnswer.Agreed => "agreed",
        ConsentAnswer.Declined => "declined",
        _ => "none",
    };

    private string MoveAside() =>
        DataFile.MoveAside(Path!, out var problem) is { } aside
            ? $"it was moved aside as {System.IO.Path.GetFileName(aside)}"
            : $"it could not be moved aside ({problem})";

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a stray temporary file is left behind.
        }
    }
}
