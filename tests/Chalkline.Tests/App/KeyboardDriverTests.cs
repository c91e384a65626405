/*
 * Runs the registered game scenes on a headless harness and steers them purely with driver command
 * lines. One test goes from the menus through a won level using key commands, the other compares
 * the timing of tap with that of down and up. Both store prefs before loading scene 1, then
 * alternate between commands that run frames and state, inspect or prefs queries. The local Send
 * fails on any error answer, so each step must succeed before the next one counts.
 */
using System.Text.Json;
using Chalkline.App.Driver;
using Chalkline.Engine.Logging;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.App;

/// <summary>The game played through the automation driver with the keyboard only, and its fullscreen switch.</summary>
[Collection(GameplayCollection.Name)]
public sealed class KeyboardDriverTests : IDisposable
{
    private readonly SceneHarness harness = new();
    private readonly StringWriter output = new();
    private readonly AutomationDriver driver;
    /// <summary>
    /// Length of the output already handed back; Send cuts there so that it sees just the newest
    /// answer.
    /// </summary>
    private int consumed;

    public KeyboardDriverTests()
    {
        GameScenes.Register(harness.Engine);
        driver = new AutomationDriver(harness.Engine, new CaptureLogSink(), output);
    }

    [Fact]
    public void A_driver_script_walks_the_menus_wins_level_1_with_the_keys_only_and_switches_fullscreen()
    {
        foreach (var line in new[] { "prefs set prvi int 1", "prefs set tezina int 1", "prefs set omogucen1 int 1", "prefs set nivo1 int 1", "scene 1", "frames 30" })
        {
            Send(line);
        }

        Send("key Tab");
        Assert.Equal("DugmePlay", Send("state").GetProperty("focus").GetString());
        Send("key Enter");
        Send("frames 30");
        Assert.Equal("DugmeNivo1", Send("state").GetProperty("focus").GetString());
        Send("key Enter");
        Send("frames 10");
        Assert.Equal(2, Send("state").GetProperty("scene").GetInt32());

        // The number of right answers needed is read from the running level, so the loop follows
        // the game's own setting.
        var needed = Fields("Generate").GetProperty("potrebnotacnih").GetInt32();
        for (var i = 0; i < needed; i++)
        {
            // Polls until the level accepts an answer. The bound of 200 rounds of 2 frames, 400 in
            // all, keeps a level that never gets there from hanging the test.
            for (var wait = 0; wait < 200 && !Fields("Generate").GetProperty("dozvola").GetBoolean(); wait++)
            {
                Send("frames 2");
            }

            Send("frames 20");
            // The position of the right answer counts from 0 and the keys from 1, so position 0 is
            // answered with "key 1".
            Send($"key {Fields("Generate").GetProperty("pozGenerisanogResenja").GetInt32() + 1}");
        }

        Send("wait 4");
        Assert.True(Send("inspect YouWon").GetProperty("active").GetBoolean());
        // The pref was set to 1 at the start, so 2 shows that winning was saved.
        Assert.Equal(2, Send("prefs get omogucen1").GetProperty("value").GetInt32());

        // The pointer was never used: nothing is under it.
        Assert.Equal(JsonValueKind.Null, Send("state").GetProperty("hover").ValueKind);

        Send("key Enter");
        Send("frames 20");
        Assert.Equal(2, Fields("Generate").GetProperty("nivo").GetInt32());

        Send("key F11");
        Assert.True(Send("state").GetProperty("fullscreen").GetBoolean());
        var alt = Send("key Alt+Enter");
        Assert.Equal("Enter", alt.GetProperty("key").GetString());
        Assert.Equal("Alt", alt.GetProperty("held")[0].GetString());
        // F11 switched fullscreen on and Alt+Enter switches it off again, which the stored pref
        // must also show as 0.
        Assert.False(Send("state").GetProperty("fullscreen").GetBoolean());
        Assert.Equal(0, Send("prefs get fullscreen").GetProperty("value").GetInt32());
    }

    [Fact]
    public void Tap_waits_out_the_press_guard_while_down_and_up_do_not()
    {
        Send("prefs set prvi int 1");
        Send("prefs set tezina int 1");
        Send("prefs set omogucen1 int 30");
        Send("scene 1");
        var play = Send("tap SkriptaPrvaScena.DugmePlay");
        // The tap ran some frames before pressing; the raw down and up below get no such wait.
        Assert.True(play.GetProperty("waited").GetInt32() > 0);

        // A second click at once where Play was: the level under it was just shown and takes nothing.
        var at = $"{play.GetProperty("at")[0].GetDouble().ToString(System.Globalization.CultureInfo.InvariantCulture)} {play.GetProperty("at")[1].GetDouble().ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        // The coordinates were formatted with the invariant culture, so they carry a decimal point
        // even where the system writes a comma.
        Send($"down {at}");
        Send($"up {at}");
        Send("frames 2");
        // Still scene 1, so the early click chose no level; the tap that follows waits by itself
        // and does load scene 2.
        Assert.Equal(1, Send("state").GetProperty("scene").GetInt32());
        Send("tap SwipeSkripta.nivoi[2]");
        Send("frames 1");
        Assert.Equal(2, Send("state").GetProperty("scene").GetInt32());
    }

    public void Dispose()
    {
        harness.Dispose();
        output.Dispose();
    }

    /// <summary>
    /// Inspects afresh on each call, so loops that poll a field see its current value.
    /// </summary>
    private JsonElement Fields(string cls) => Send($"inspect {cls}").GetProperty("fields");

    private JsonElement Send(string line)
    {
        driver.Execute(line);
        var all = output.ToString();
        var fresh = all[consumed..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        consumed = all.Length;
        Assert.Single(fresh);
        using var doc = JsonDocument.Parse(fresh[0]);
        // The clone outlives the JsonDocument, which is disposed when this method returns.
        var answer = doc.RootElement.Clone();
        Assert.False(answer.TryGetProperty("error", out var error), $"'{line}': {error}");
        return answer;
    }
}
