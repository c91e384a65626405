/*
 * Starts the built app as a separate process, sends it driver commands, and checks sessions,
 * stored version and earnings from its JSON answers and its analytics file. Run writes the
 * commands, collects the answers and checks the exit code, the answer count and the culture before
 * it returns. The test relies on one answer for each command, in order, because it picks answers
 * by position. Both runs share one data folder, so the second sees what the first stored.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Chalkline.App;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.App;

/// <summary>The built app, run twice on one data folder under a comma-decimal culture, driven as a tester would.</summary>
public sealed class AnalyticsProcessTests
{
    [Fact]
    public async Task Sessions_version_and_earnings_as_seen_through_the_driver_in_a_german_locale()
    {
        using var data = new TempFolder();
        var code = int.Parse(typeof(ChalklineApp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "VersionCode").Value!, CultureInfo.InvariantCulture);

        // Positions count from zero over these commands: 2, 8 and 12 are the three reads of
        // SessionsCount, 13 is the time spent and 17 the analytics client. Adding or removing a
        // command shifts the indexes below. The 20 s away keep the session count at 1, and the 40
        // s away raise it to 2.
        var first = await Run(data.Path,
            "scene 0", "frames 2", "prefs get SessionsCount", "prefs get start_version", "inspect VersionController",
            "appfocus off", "wait 20", "appfocus on", "prefs get SessionsCount",
            "appfocus off", "wait 40", "appfocus on", "prefs get SessionsCount", "prefs get TimeSpentInApplication",
            "send UserEarningsController AddNewUserEarnings 0.04", "send UserEarningsController AddNewUserEarnings 0.56",
            "apppause on", "inspect Analytics", "quit");
        Assert.Equal(1, first[2].GetProperty("value").GetInt32());
        Assert.Equal(code, first[3].GetProperty("value").GetInt32());
        Assert.True(first[4].GetProperty("fields").GetProperty("FIRST_ENTER").GetBoolean());
        Assert.Equal(1, first[8].GetProperty("value").GetInt32());
        Assert.Equal(2, first[12].GetProperty("value").GetInt32());
        Assert.Matches(@"^\d+\.\d+$", first[13].GetProperty("value").GetString());
        var client = first[17].GetProperty("behaviours").GetProperty("AnalyticsClient");
        // 0.04 and 0.56 add up to 0.6, written with a dot although the app runs in a German
        // culture.
        Assert.Equal("0.6", client.GetProperty("userProperties").GetProperty("total_rev_property").GetString());

        var lines = File.ReadAllLines(Path.Combine(data.Path, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The prefix "ltv_0" leaves out ltv_total and ltv_adrevenue, which are checked on their
        // own below. Earnings of 0.60 are expected to log these three names once each, in this
        // order.
        Assert.Equal(["ltv_0005", "ltv_0010", "ltv_0050"], lines.Select(Name).Where(n => n.StartsWith("ltv_0", StringComparison.Ordinal)));
        Assert.Equal(["ltv_total", "ltv_adrevenue"], lines[^2..].Select(Name));
        // The sum is made in float and then widened, as a float sum is not exactly the double 0.6
        // and the comparison has no tolerance.
        Assert.All(lines[^2..], l => Assert.Equal((double)(0.04f + 0.56f), l.GetProperty("parameters").GetProperty("value").GetDouble()));

        // On the same folder the version stays as stored, and the run no longer counts as the
        // first.
        var second = await Run(data.Path, "scene 0", "frames 2", "prefs get start_version", "inspect VersionController", "quit");
        Assert.Equal(code, second[2].GetProperty("value").GetInt32());
        Assert.False(second[3].GetProperty("fields").GetProperty("FIRST_ENTER").GetBoolean());
    }

    private static string Name(JsonElement line) => line.GetProperty("name").GetString()!;

    private static async Task<List<JsonElement>> Run(string dataDir, params string[] commands)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // LC_ALL takes precedence over LANG, so a locale set on the test machine cannot win. The
        // culture line checked at the end proves that the setting took effect.
        info.Environment["LC_ALL"] = "de_DE.UTF-8";
        info.Environment["LANG"] = "de_DE.UTF-8";
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "chalkline.dll"), "--headless", "--script", "-", "--data-dir", dataDir, "--seed", "5" })
        {
            info.ArgumentList.Add(arg);
        }

        using var app = Process.Start(info)!;
        // Standard error is read alongside the rest, because a full pipe would block the app while
        // this method waits for its answers.
        var stderr = app.StandardError.ReadToEndAsync();
        foreach (var command in commands)
        {
            await app.StandardInput.WriteLineAsync(command);
        }

        // Closing the input tells the app that no more commands follow.
        app.StandardInput.Close();
        var answers = new List<JsonElement>();
        while (await app.StandardOutput.ReadLineAsync() is { } line)
        {
            using var doc = JsonDocument.Parse(line);
            // The clone outlives the document, which is disposed at the end of each pass.
            answers.Add(doc.RootElement.Clone());
        }

        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120)))
        {
            await app.WaitForExitAsync(timeout.Token);
        }

        Assert.True(app.ExitCode == 0, $"exit code {app.ExitCode}; standard error:\n{await stderr}");
        // A missing or extra answer fails here, before a caller reads a wrong position.
        Assert.Equal(commands.Length, answers.Count);
        Assert.Contains("culture de-DE", await stderr, StringComparison.Ordinal);
        return answers;
    }
}
