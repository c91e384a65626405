using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Scenes;
using Xunit;

namespace Chalkline.Tests.Art;

/// <summary>
/// The game is set up on a worker while the window opens: nothing reaches the renderer before it
/// can take it, and the first frame draws with every picture the scene asked for.
/// </summary>
public class SetUpWhileWindowOpensTests
{
    [Theory]
    [InlineData(GameScenes.Startup)]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.Gameplay)]
    public async Task A_scene_loaded_while_the_window_opens_uploads_its_pictures_before_its_first_frame_draws(int scene)
    {
        using var rig = ArtTestBackend.CreateEngine(windowed: true);
        rig.Backend.Opening = true;

        // Set up on another thread, as the app does; an upload tried meanwhile fails the test there.
        await Task.Run(() =>
        {
            GameScenes.Register(rig.Engine);
            rig.Engine.LoadSceneNow(scene);
            rig.Engine.PrepareFirstFrame();
        });
        Assert.Empty(rig.Backend.Calls);

        rig.Backend.Opening = false;
        rig.Engine.RunFrame();

        var calls = rig.Backend.Calls;
        var begin = calls.ToList().IndexOf("begin frame");
        Assert.True(begin > 0, "the scene's pictures went up in its first frame");
        Assert.All(calls.Take(begin), c => Assert.StartsWith("upload ", c, StringComparison.Ordinal));
        Assert.Equal(begin, calls.Take(begin).Distinct().Count());
    }

    [Fact]
    public void A_picture_released_before_the_window_is_open_is_never_uploaded_and_one_given_twice_goes_up_once()
    {
        using var rig = ArtTestBackend.CreateEngine(windowed: true);
        rig.Backend.Opening = true;
        var engine = rig.Engine;
        var kept = engine.ReserveTexture("kept", 4, 4);
        var dropped = engine.ReserveTexture("dropped", 4, 4);
        engine.UploadTexture(kept, new Image(4, 4));
        var second = new Image(2, 2);
        engine.UploadTexture(kept, second);
        engine.UploadTexture(dropped, new Image(4, 4));
        engine.ReleaseTexture(dropped);

        rig.Backend.Opening = false;
        engine.RunFrame();

        Assert.Equal(["upload kept", "begin frame"], rig.Backend.Calls.Take(2));
        Assert.Same(second, rig.Backend.Uploads.Single().Image);
        Assert.Equal((2, 2), (kept.PixelWidth, kept.PixelHeight));
        Assert.Equal((0, 0), (dropped.PixelWidth, dropped.PixelHeight));
    }

    [Fact]
    public async Task Only_the_fonts_of_the_texts_a_first_frame_shows_are_prepared_ahead()
    {
        using var rig = ArtTestBackend.CreateEngine(windowed: true);
        rig.Backend.Opening = true;
        await Task.Run(() =>
        {
            GameScenes.Register(rig.Engine);
            rig.Engine.LoadSceneNow(GameScenes.Startup);
            rig.Engine.PrepareFirstFrame();
        });

        // The start-up scene makes the faces of every script for the device's language; only the
        // one its shown texts use (and the default one) are worth the work before the first frame.
        Assert.Contains("default", rig.Backend.PreparedFonts);
        Assert.DoesNotContain("arabic", rig.Backend.PreparedFonts);
        Assert.DoesNotContain("cjk", rig.Backend.PreparedFonts);
        Assert.Equal(rig.Backend.PreparedFonts.Count, rig.Backend.PreparedFonts.Distinct().Count());
    }
}
