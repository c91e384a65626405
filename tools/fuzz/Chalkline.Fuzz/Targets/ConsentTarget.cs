using System.Text;
using Chalkline.Game.Services;

namespace Chalkline.Fuzz;

/// <summary>
/// consent.json: the input is the file in the data folder. A file that is no answer reads as no
/// answer with a problem told and is moved aside; an answer reads back as written.
/// </summary>
internal static class ConsentTarget
{
    /// <summary>Reads the input as the consent file, then writes and reads the answer again.</summary>
    public static void Run(byte[] input)
    {
        var parsed = ConsentAnswerFile.Parse(Encoding.UTF8.GetString(input));
        var path = Path.Combine(FuzzScratch.Fresh("consent"), ConsentAnswerFile.FileName);
        File.WriteAllBytes(path, input);
        var file = new ConsentAnswerFile(path);
        var answer = file.Read(out var problem);
        var told = problem is not null;
        if ((parsed is null) != told || (parsed is null ? File.Exists(path) : answer != parsed))
        {
            throw new FuzzFinding($"the file read as {answer} (problem: {problem ?? "none"}) where its text parses as {parsed?.ToString() ?? "no answer"}");
        }

        if (file.Write(answer) is { } failed)
        {
            throw new FuzzFinding(failed);
        }

        if (file.Read(out problem) != answer || problem is not null)
        {
            throw new FuzzFinding($"{answer} was written and does not read back ({problem})");
        }
    }
}
