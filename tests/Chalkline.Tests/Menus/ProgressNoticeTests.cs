/*
 * Writes preference files by hand, some with an entry whose value does not fit its declared type,
 * and follows them through ProgressNotice.Arm into the menu. Arm has to run before the menu
 * starts: it leaves a mark in the file, and the harness opens a store of its own on that file and
 * finds the mark there. Showing the notice uses the mark up, so later menus stay quiet.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Storage;
using Chalkline.Game.Menus;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Localization;
using Xunit;

namespace Chalkline.Tests.Menus;

/// <summary>The menu tells the player once that some saved progress could not be read.</summary>
public sealed class ProgressNoticeTests
{
    [Theory]
    [InlineData("local_en")]
    [InlineData("local_ar")]
    [InlineData("local_ch")]
    public void A_file_with_a_bad_entry_brings_the_notice_once_in_the_stored_language(string code)
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("prefs.json");
        // "omogucen1" is declared an int but holds the text "x", so that entry cannot be read,
        // while "jezik" can and decides the language of the notice.
        var content = "{\"format\":1,\"values\":{\"jezik\":{\"type\":\"string\",\"value\":\"" + code + "\"},\"omogucen1\":{\"type\":\"int\",\"value\":\"x\"}}}";
        File.WriteAllText(file, content);
        ProgressNotice.Arm(new PreferencesStore(file, new Log()));

        using (var m = MenuHarness.Start(prefsFile: file))
        {
            m.H.Frames(3);
            var notice = m.H.World.FindBehaviour<ProgressNotice>()!;
            Assert.True(notice.Showing);
            Assert.Equal(Flat(GameTexts.Entry(code, ProgressNotice.Entry)), Flat(notice.Message!.Text));
            Assert.Equal(code == "local_ar", notice.Message.RightToLeft);
            // Read from the disk while the notice is still showing: the mark is already gone, so
            // leaving the game now would not bring the notice back.
            Assert.False(new PreferencesStore(file, new Log()).HasKey(PrefKeys.ProgressNotice));

            // It goes at the first press, or on its own.
            m.H.Seconds(ProgressNotice.ShowSeconds + 0.5f);
            Assert.False(notice.Showing);
            m.H.LoadScene(GameScenes.Menu);
            m.H.Frames(3);
            Assert.False(m.H.World.FindBehaviour<ProgressNotice>()!.Showing);
        }

        // The next start reads a whole file and owes nothing.
        using var next = MenuHarness.Start(prefsFile: file);
        next.H.Frames(3);
        Assert.False(next.H.World.FindBehaviour<ProgressNotice>()!.Showing);
    }

    [Fact]
    public void A_lost_first_run_mark_does_not_make_the_kept_progress_a_first_run()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("prefs.json");
        // The number of "prvi" is in quotes, so this entry alone is lost. Without it the menu
        // would take this for a first run and set both 12s to 1.
        File.WriteAllText(file, "{\"format\":1,\"values\":{\"prvi\":{\"type\":\"int\",\"value\":\"1\"},\"omogucen1\":{\"type\":\"int\",\"value\":12},\"nivo1\":{\"type\":\"int\",\"value\":12}}}");
        ProgressNotice.Arm(new PreferencesStore(file, new Log()));

        using var m = MenuHarness.Start(prefsFile: file);

        // The mark is stored again as 1, and the progress is as it was in the file.
        Assert.Equal((12, 12, 1), (m.H.Prefs.GetInt("omogucen1"), m.H.Prefs.GetInt("nivo1"), m.H.Prefs.GetInt("prvi")));
    }

    [Fact]
    public void A_file_that_reads_well_arms_nothing()
    {
        var store = new PreferencesStore(new Log());
        ProgressNotice.Arm(store);
        Assert.False(store.HasKey(PrefKeys.ProgressNotice));
    }

    /// <summary>
    /// The label may break its lines where the text table has spaces; with breaks turned into
    /// spaces only the words are compared.
    /// </summary>
    private static string Flat(string text) => text.Replace("\n", " ", StringComparison.Ordinal);
}
