/*
 * Starts the built game as a child process, plays five answers through its script input, kills it
 * and then reads the history file it left behind. Send is the only channel: each command is one
 * line in and one JSON line back, so commands and replies stay in step. The database is examined
 * only after the process has exited.
 */
using System.Diagnostics;
using System.Text.Json;
using Chalkline.Engine.Logging;
using Chalkline.Game.History;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.History;

/// <summary>The built app killed with SIGKILL in the middle of a round: the answers given a second before are in history.db, and it opens cleanly.</summary>
public class KilledProcessTests
{
    [Fact]
    public async Task A_killed_game_keeps_the_answers_given_before_the_last_second()
    {
        using var data = new TempFolder();
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "chalkline.dll"), "--headless", "--script", "-", "--data-dir", data.Path, "--seed", "9"])
        {
            info.ArgumentList.Add(arg);
        }

        using var app = Process.Start(info)!;
        // Drains the error stream in the background, because a full pipe would block the child and
        // leave Send waiting.
        _ = app.StandardError.ReadToEndAsync();
        async Task<JsonElement> Send(string command)
        {
            await app.StandardInput.WriteLineAsync(command);
            await app.StandardInput.FlushAsync();
            using var doc = JsonDocument.Parse((await app.StandardOutput.ReadLineAsync())!);
            // The clone outlives the document, which is disposed on return.
            return doc.RootElement.Clone();
        }

        await Send("prefs set tezina int 1");
        await Send("prefs set nivo1 int 11");
        await Send("scene 2");
        await Send("frames 60");
        for (var i = 0; i < 5; i++)
        {
            var right = (await Send("inspect Generate")).GetProperty("fields").GetProperty("pozGenerisanogResenja").GetInt32();
            // Even turns tap the right button and odd turns the next one, wrapping at three: with
            // right = 2, turn 1 gives (2 + 1) % 3 = 0, which is rez1dugme.
            var button = i % 2 == 0 ? right : (right + 1) % 3;
            await Send($"tap Generate.rez{button + 1}dugme");
            await Send("frames 150");
        }

        await Task.Delay(TimeSpan.FromSeconds(1));
        app.Kill();
        await app.WaitForExitAsync();

        var log = new Log();
        var sink = new CaptureLogSink();
        log.AddSink(sink);
        var path = data.PathOf(HistoryDatabase.FileName);
        using (var reopened = HistoryDatabase.OpenForWriting(path, log, DateTime.UtcNow))
        {
            Assert.NotNull(reopened);
        }

        // Reopening must log nothing at all, so even a recovery message would fail the test.
        Assert.Empty(sink.Peek());
        var rows = HistoryDatabase.ReadAll(path);
        Assert.Equal([false, true, false, true, false], rows.Select(r => r.Chosen != r.Rezultat));
    }
}
