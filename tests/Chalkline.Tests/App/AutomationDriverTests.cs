/*
 * Feeds command lines to an AutomationDriver running on a headless engine and checks the JSON
 * answers, the engine state and what the scene's DriverProbe recorded. Most tests go through
 * f.Send, which executes a line, insists on exactly one answer line and returns it parsed;
 * f.SendRaw is for lines that may answer with nothing or with several lines. Two tests call
 * Driver.Run instead, to cover reading from a TextReader until quit or the end of the input. Time
 * moves only when a command runs frames, so frame and clock values can be compared exactly or
 * nearly so.
 */
using System.Text.Json;
using Chalkline.App.Driver;
using Chalkline.Engine.Input;
using Xunit;

namespace Chalkline.Tests.App;

public sealed class AutomationDriverTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for every test case, so each case gets its own
    /// engine, prefs and loaded scene. The fixture looks up f.Probe once, after its first load; a
    /// scene command makes a new probe, so f.Probe must not be used to judge what happens after
    /// one.
    /// </summary>
    private readonly DriverFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each row names a member that the answer must contain. The screenshot row expects "error"
    /// because the harness has no window, yet it still has to be one JSON object. The padded "
    /// FRAMES   1  " row shows that letter case and extra spaces around the verb and its argument
    /// do not matter.
    /// </summary>
    [Theory]
    [InlineData("frames 3", "frames")]
    [InlineData("wait 0.5", "frames")]
    [InlineData("scene {scene}", "scene")]
    [InlineData("tap Button", "target")]
    [InlineData("down 10 20", "ok")]
    [InlineData("move 10.5 20", "ok")]
    [InlineData("up 10 20", "ok")]
    [InlineData("key Escape", "key")]
    [InlineData("apppause on", "ok")]
    [InlineData("appfocus off", "ok")]
    [InlineData("prefs get nothing", "key")]
    [InlineData("prefs set k int 1", "ok")]
    [InlineData("prefs del k", "existed")]
    [InlineData("prefs dump", "prefs")]
    [InlineData("inspect DriverProbe", "fields")]
    [InlineData("inspect Probe", "behaviours")]
    [InlineData("state", "active")]
    [InlineData("log", "lines")]
    [InlineData("screenshot shot.png", "error")]
    [InlineData("  FRAMES   1  ", "frames")]
    [InlineData("quit", "ok")]
    public void Every_verb_answers_one_json_line(string line, string member)
    {
        // Attribute arguments must be constants, while the scene index is known only once the
        // fixture has registered the scene, so the row carries {scene} and it is filled in here.
        var answer = f.Send(line.Replace("{scene}", f.SceneIndex.ToString(), StringComparison.Ordinal));

        Assert.Equal(JsonValueKind.Object, answer.ValueKind);
        Assert.True(answer.TryGetProperty(member, out _), $"no '{member}' in {answer}");
    }

    /// <summary>
    /// The second value is a part of the error text. The "key 17" row matters because plain enum
    /// parsing in .NET accepts numeric text, and 99999999999 lies beyond the int limit of
    /// 2147483647, so it must be refused and not wrapped.
    /// </summary>
    [Theory]
    [InlineData("bogus", "unknown command 'bogus'")]
    [InlineData("frames", "usage: frames N")]
    [InlineData("frames x", "not a whole number")]
    [InlineData("frames -1", "out of range")]
    [InlineData("frames 1 2", "usage: frames N")]
    [InlineData("wait soon", "not a number")]
    [InlineData("wait -1", "out of range")]
    [InlineData("wait NaN", "not a number")]
    [InlineData("scene 9", "no scene 9")]
    [InlineData("scene x", "not a whole number")]
    [InlineData("tap", "usage: tap TARGET")]
    [InlineData("tap Nobody", "no object named 'Nobody'")]
    [InlineData("tap DriverProbe.missing", "has no field or property 'missing'")]
    [InlineData("tap DriverProbe.count", "is a Int32, not an object")]
    [InlineData("tap DriverProbe.nothing", "DriverProbe.nothing is null")]
    [InlineData("tap DriverProbe.items[2]", "out of range (2 elements)")]
    [InlineData("tap DriverProbe.items[x]", "not an index")]
    [InlineData("tap DriverProbe.count[0]", "not a list")]
    [InlineData("down 1", "usage: down X Y")]
    [InlineData("move a b", "not a number")]
    [InlineData("key", "usage: key NAME")]
    [InlineData("key Banana", "unknown key 'Banana'")]
    [InlineData("key 17", "unknown key")]
    [InlineData("key None", "unknown key")]
    [InlineData("apppause maybe", "usage: apppause on|off")]
    [InlineData("appfocus", "usage: appfocus on|off")]
    [InlineData("prefs", "usage: prefs")]
    [InlineData("prefs frob", "unknown prefs action")]
    [InlineData("prefs get", "usage: prefs get KEY")]
    [InlineData("prefs set k", "usage: prefs set")]
    [InlineData("prefs set k int 1.5", "not a whole number")]
    [InlineData("prefs set k int 99999999999", "not a whole number")]
    [InlineData("prefs set k float abc", "not a finite number")]
    [InlineData("prefs set k float Infinity", "not a finite number")]
    [InlineData("prefs set k bool 1", "unknown type 'bool'")]
    [InlineData("inspect", "usage: inspect TARGET")]
    [InlineData("inspect Nobody", "no object or behaviour class named 'Nobody'")]
    [InlineData("state now", "usage: state")]
    [InlineData("screenshot", "usage: screenshot FILE")]
    [InlineData("screenshot shot.png", "screenshot needs a window")]
    public void Bad_commands_answer_an_error_and_the_driver_goes_on(string line, string messagePart)
    {
        // Taken before the command so that a refused line can be shown to have run no frame, even
        // for verbs such as frames, wait and tap that normally advance the game.
        var frameBefore = f.Harness.Engine.Clock.FrameCount;

        var error = f.SendExpectingError(line);

        Assert.Contains(messagePart, error, StringComparison.Ordinal);
        Assert.False(f.Driver.Finished);
        Assert.Equal(frameBefore, f.Harness.Engine.Clock.FrameCount);
        // The malformed prefs set rows that name a key use "k", so this proves that a value which
        // fails to parse leaves nothing stored.
        Assert.False(f.Harness.Prefs.HasKey("k"));
        // A valid command straight afterwards shows that the error left the driver usable.
        Assert.Equal(1, f.Send("frames 1").GetProperty("frames").GetInt32());
    }

    /// <summary>
    /// Uses SendRaw because Send would fail on zero answer lines. A lone carriage return counts as
    /// blank too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# a comment")]
    [InlineData("   # an indented comment")]
    [InlineData("\r")]
    public void Blank_lines_and_comments_get_no_answer(string line) => Assert.Empty(f.SendRaw(line));

    [Fact]
    public void Prefs_set_get_del_and_dump_keep_each_type()
    {
        Assert.Equal(5, f.Send("prefs set level int 5").GetProperty("value").GetInt32());
        f.Send("prefs set volume float 0.1");
        // One space ends the word "string" and everything after it is the value, so the stored
        // text is " two  spaces " with its leading, double and trailing spaces intact.
        f.Send("prefs set name string  two  spaces ");
        // With nothing after the type, a string entry is stored as empty and is not refused as a
        // usage error.
        f.Send("prefs set empty string");

        AssertEntry(f.Send("prefs get level"), "int", "5");
        // The raw text must be 0.1; the same float widened to double would be written as
        // 0.10000000149011612.
        AssertEntry(f.Send("prefs get volume"), "float", "0.1");
        AssertEntry(f.Send("prefs get name"), "string", "\" two  spaces \"");
        AssertEntry(f.Send("prefs get empty"), "string", "\"\"");
        Assert.Equal(5, f.Harness.Prefs.GetInt("level"));
        Assert.Equal(0.1f, f.Harness.Prefs.GetFloat("volume"));
        Assert.Equal(" two  spaces ", f.Harness.Prefs.GetString("name"));

        var dump = f.Send("prefs dump").GetProperty("prefs");
        // The sequence is compared in order, so the dump has to list the keys in the order in
        // which they were set.
        Assert.Equal(["level", "volume", "name", "empty"], dump.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, dump.GetProperty("volume").ValueKind);

        Assert.True(f.Send("prefs del level").GetProperty("existed").GetBoolean());
        // Deleting an absent key is not an error; the answer just reports that nothing existed.
        Assert.False(f.Send("prefs del level").GetProperty("existed").GetBoolean());
        var gone = f.Send("prefs get level");
        // A missing key is told apart by a null type, which keeps it distinct from a stored empty
        // string, whose type is "string".
        Assert.Equal(JsonValueKind.Null, gone.GetProperty("type").ValueKind);
        Assert.Equal(JsonValueKind.Null, gone.GetProperty("value").ValueKind);
        Assert.False(f.Harness.Prefs.HasKey("level"));
    }

    /// <summary>
    /// Targets can be a field path, a list element, a component or an object name. Label is a
    /// TextLabel, so the answer names the object that carries it, Caption. A name may contain
    /// spaces, and the spaces around "Big Button" are dropped.
    /// </summary>
    [Theory]
    [InlineData("tap DriverProbe.button", "Button")]
    [InlineData("tap DriverProbe.items[1]", "Item1")]
    [InlineData("tap DriverProbe.Label", "Caption")]
    [InlineData("tap Button", "Button")]
    [InlineData("tap  Big Button ", "Big Button")]
    public void Tap_presses_and_releases_at_the_targets_collider_centre(string line, string expectedHit)
    {
        var answer = f.Send(line);

        Assert.Equal(expectedHit, answer.GetProperty("target").GetString());
        Assert.True(answer.GetProperty("active").GetBoolean());
        // The scene gives Caption no collider, so no hit is expected there. For the others the
        // probe casts a ray in the frame where the pointer goes down, and exactly one hit shows
        // that the press was seen once.
        if (expectedHit != "Caption")
        {
            Assert.Equal([expectedHit], f.Probe.Hits);
        }

        // Down in the first frame, up in the second: nothing is held afterwards.
        Assert.False(f.Harness.Engine.Input.PointerHeld);
        // PointerUp is still set because the command answers right after the release frame,
        // without running another.
        Assert.True(f.Harness.Engine.Input.PointerUp);
    }

    [Fact]
    public void Tap_aims_at_the_collider_centre_in_screen_pixels()
    {
        var button = f.Probe.button!;
        // The collider's centre is offset from its object: the button stands at (2, 1, 0) and the
        // local centre is (0.5, 0.25, 0), which gives (2.5, 1.25, 0) in the world. Aiming at the
        // object's own position would give another pixel and fail.
        var expected = f.Harness.Engine.Camera.WorldToScreen(button.Transform.TransformPoint(new System.Numerics.Vector3(0.5f, 0.25f, 0f)));

        var at = f.Send("tap DriverProbe.button").GetProperty("at");

        Assert.Equal(expected.X, at[0].GetSingle(), 3);
        Assert.Equal(expected.Y, at[1].GetSingle(), 3);
    }

    [Fact]
    public void Inspect_of_a_class_shows_its_fields_and_references_in_short_form()
    {
        f.Probe.RaiseChanged();
        var answer = f.Send("inspect DriverProbe");

        Assert.Equal("Probe", answer.GetProperty("object").GetString());
        Assert.True(answer.GetProperty("active").GetBoolean());
        var fields = answer.GetProperty("fields");
        var names = fields.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Contains("Label", names);
        Assert.Contains("Hits", names);
        // instancesMade is static, so this also requires static fields to be listed.
        Assert.Contains("instancesMade", names);
        // The compiler names an auto-property's backing field like <Label>k__BackingField, so a
        // '<' in a name would mean that it leaked into the answer.
        Assert.DoesNotContain(names, n => n.Contains('<', StringComparison.Ordinal));
        // Delegates and events are left out even when they hold a value, as callback does here.
        Assert.DoesNotContain("callback", names);
        Assert.DoesNotContain("Changed", names);

        Assert.Equal(3, fields.GetProperty("count").GetInt32());
        // JSON has no number for NaN, so it is written as a string.
        Assert.Equal("NaN", fields.GetProperty("ratio").GetString());
        Assert.Equal([1f, 2f, 3f], fields.GetProperty("offset").EnumerateArray().Select(e => e.GetSingle()));
        Assert.Equal(JsonValueKind.Null, fields.GetProperty("nothing").ValueKind);

        var label = fields.GetProperty("Label");
        Assert.Equal("Caption", label.GetProperty("name").GetString());
        Assert.Equal("Pick a level", label.GetProperty("text").GetString());
        Assert.Equal(3, label.GetProperty("position").GetArrayLength());
        // A referenced object comes in short form, with name, text and position but without its
        // behaviours.
        Assert.False(label.TryGetProperty("behaviours", out _));

        var music = fields.GetProperty("music");
        Assert.Equal(0.25f, music.GetProperty("volume").GetSingle());
        Assert.False(music.GetProperty("playing").GetBoolean());

        // A reference back to the probe itself is one short form, not an endless expansion.
        Assert.Equal("Probe", fields.GetProperty("self").GetProperty("name").GetString());
        Assert.False(fields.GetProperty("self").TryGetProperty("fields", out _));

        Assert.Equal(["Item0", "Item1"], fields.GetProperty("items").EnumerateArray().Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void Inspect_of_an_object_shows_its_state_and_each_behaviour()
    {
        var probe = f.Send("inspect Probe");
        Assert.Equal("Probe", probe.GetProperty("name").GetString());
        Assert.Equal(["Caption"], probe.GetProperty("children").EnumerateArray().Select(e => e.GetString()));
        // Behaviours are keyed by class name, and each holds the same fields that inspecting the
        // class would show.
        Assert.Equal(3, probe.GetProperty("behaviours").GetProperty("DriverProbe").GetProperty("count").GetInt32());

        var caption = f.Send("inspect Caption");
        Assert.Equal("Pick a level", caption.GetProperty("text").GetString());

        // The first "Button" is inactive; the active one is found.
        var button = f.Send("inspect Button");
        Assert.True(button.GetProperty("active").GetBoolean());
        // The active button has x = 2 and the inactive one x = -6, so this tells which of the two
        // was found.
        Assert.Equal(2f, button.GetProperty("position")[0].GetSingle());

        var referenced = f.Send("inspect DriverProbe.items[0]");
        Assert.Equal("Item0", referenced.GetProperty("name").GetString());

        // A path that ends in a plain value answers with "value", whereas tap refuses the same
        // path because it needs an object.
        var value = f.Send("inspect DriverProbe.count");
        Assert.Equal(3, value.GetProperty("value").GetInt32());
    }

    [Fact]
    public void State_reports_scene_clock_and_active_objects()
    {
        f.Harness.Engine.Clock.TimeScale = 0.5f;
        f.Send("frames 60");

        var state = f.Send("state");

        Assert.Equal(f.SceneIndex, state.GetProperty("scene").GetInt32());
        Assert.Equal(0.5, state.GetProperty("timeScale").GetDouble());
        // The fixture has already run one frame, so 60 more make 61 frames of 1/60 s, about 1.0167
        // s of real time.
        Assert.Equal(61 / 60.0, state.GetProperty("realTime").GetDouble(), 4);
        // The first frame ran at scale 1 and adds 1/60 s; the next 60 ran at scale 0.5 and add 0.5
        // s, about 0.5167 s together.
        Assert.Equal(0.5 + (1 / 60.0), state.GetProperty("time").GetDouble(), 4);
        var active = state.GetProperty("active").EnumerateArray().Select(e => e.GetString()).ToList();
        // The scene holds two objects named Button, and the inactive one must not be listed.
        Assert.Equal(1, active.Count(n => n == "Button"));
        Assert.Contains("Probe", active);
    }

    [Fact]
    public void Log_returns_the_lines_since_the_last_log()
    {
        // The fixture empties the captured log after its own load, so the scene is loaded again to
        // produce a new "probe started" line.
        f.Send($"scene {f.SceneIndex}");

        var lines = f.Send("log").GetProperty("lines").EnumerateArray().ToList();

        Assert.Contains(lines, l => l.GetProperty("level").GetString() == "info" && l.GetProperty("message").GetString() == "probe started");
        // Reading the log empties it, so a second read at once finds nothing.
        Assert.Empty(f.Send("log").GetProperty("lines").EnumerateArray());
    }

    [Fact]
    public void Scene_reloads_and_runs_start_before_answering()
    {
        // The counter is static and keeps growing across tests, so only the difference from this
        // value means anything.
        var before = DriverProbe.instancesMade;

        var answer = f.Send($"scene {f.SceneIndex}");

        Assert.Equal("Driver scene", answer.GetProperty("name").GetString());
        Assert.Equal(before + 1, DriverProbe.instancesMade);
        // No frames command comes in between, so the line is there only if the scene command
        // itself ran far enough for Start.
        Assert.Contains(f.Send("log").GetProperty("lines").EnumerateArray(), l => l.GetProperty("message").GetString() == "probe started");
    }

    [Fact]
    public void Key_app_pause_and_wait_reach_the_game_in_their_frames()
    {
        f.Send("key escape");
        f.Send("apppause on");
        f.Send("apppause off");
        var waited = f.Send("wait 1").GetProperty("frames").GetInt32();

        // The probe counts releases, so the key command must run the release frame as well as the
        // press before it answers.
        Assert.Equal(1, f.Probe.EscapesSeen);
        Assert.Equal([true, false], f.Probe.Pauses);
        // One second at 60 frames per second is 60 frames.
        Assert.Equal(60, waited);
    }

    /// <summary>
    /// A single digit means the digit key, so "7" gives D7, although a longer number such as 17 is
    /// refused as a key name.
    /// </summary>
    [Theory]
    [InlineData("escape", Key.Escape)]
    [InlineData("W", Key.W)]
    [InlineData("z", Key.Z)]
    [InlineData("7", Key.D7)]
    [InlineData("f12", Key.F12)]
    public void Key_names_are_read_ignoring_case(string text, Key expected)
    {
        Assert.True(AutomationDriver.TryParseKey(text, out var key));
        Assert.Equal(expected, key);
    }

    [Fact]
    public void Quit_answers_then_the_driver_takes_no_more_commands()
    {
        using var input = new StringReader("frames 2\nquit\nframes 5\n");
        var frameBefore = f.Harness.Engine.Clock.FrameCount;

        f.Driver.Run(input);

        Assert.True(f.Driver.Finished);
        // Two frames and not seven: quit runs no frame itself, and the line after it is never
        // carried out.
        Assert.Equal(frameBefore + 2, f.Harness.Engine.Clock.FrameCount);
        // A blank line adds no answer, so this just collects what Run has written since the
        // fixture was built.
        var answers = f.SendRaw(string.Empty);
        Assert.Equal(["{\"ok\":true,\"frames\":2}", "{\"ok\":true}"], answers);
    }

    [Fact]
    public void When_the_game_quits_during_a_command_its_answer_says_so_and_the_driver_ends()
    {
        // The request is already pending when the command starts, so it runs 0 of its 10 frames,
        // answers with quit set and finishes the driver.
        f.Harness.Engine.RequestQuit();

        var answer = f.Send("frames 10");

        Assert.Equal(0, answer.GetProperty("frames").GetInt32());
        Assert.True(answer.GetProperty("quit").GetBoolean());
        Assert.True(f.Driver.Finished);
    }

    [Fact]
    public void A_scene_loaded_by_the_driver_starts_with_time_running_even_after_a_panel_stopped_it()
    {
        f.Harness.Engine.Clock.TimeScale = 0f;
        var time = f.Harness.Engine.Clock.Time;

        f.Send($"scene {f.SceneIndex}");

        Assert.Equal(1f, f.Harness.Engine.Clock.TimeScale);
        // At scale 0 the game clock stands still, so a larger time shows that the scale was
        // restored before the command ran its frames.
        Assert.True(f.Harness.Engine.Clock.Time > time);
    }

    [Fact]
    public void The_end_of_the_input_finishes_the_driver()
    {
        // There is no quit line here; running out of input must end the driver just the same.
        using var input = new StringReader("frames 1\n");

        f.Driver.Run(input);

        Assert.True(f.Driver.Finished);
    }

    /// <summary>
    /// Compares the raw JSON text, so the kind and spelling of the value count: the number 5
    /// matches 5 but not the string "5".
    /// </summary>
    private static void AssertEntry(JsonElement answer, string type, string rawValue)
    {
        Assert.Equal(type, answer.GetProperty("type").GetString());
        Assert.Equal(rawValue, answer.GetProperty("value").GetRawText());
    }

    [Fact]
    public void Send_delivers_a_named_message_with_the_rest_of_the_line_as_its_text()
    {
        var answer = f.Send("send Probe Poruka da  ne");
        Assert.True(answer.GetProperty("ok").GetBoolean());
        f.Send("send Probe Poruka");
        // One space after the message name is the separator and the rest is passed on unchanged,
        // double space included. Without any text the method receives an empty string, not null.
        Assert.Equal(["da  ne", string.Empty], f.Probe.Messages);
        // The message name is required; an object name alone is an error.
        Assert.True(f.Send("send Probe").TryGetProperty("error", out _));
    }
}
