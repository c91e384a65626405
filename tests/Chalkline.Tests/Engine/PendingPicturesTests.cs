using Chalkline.Engine.Rendering;
using Chalkline.Tests.Art;
using Xunit;

namespace Chalkline.Tests.Engine;

public class PendingPicturesTests
{
    /// <summary>
    /// A scene is shown with its art once no picture is pending and, in a window, every sprite
    /// that is drawn has its texture up; hidden or see-through sprites do not hold it back, and
    /// headless there is nothing to wait for.
    /// </summary>
    [Fact]
    public void The_scene_shows_its_art_when_nothing_is_pending_and_every_drawn_sprite_is_uploaded()
    {
        using var window = ArtTestBackend.CreateEngine(windowed: true);
        var engine = window.Engine;
        var texture = engine.CreateTexture(new Image(4, 4), "board");
        var waiting = engine.CreateTexture(new Image(4, 4), "later");
        var shown = engine.World.Create("shown").AddComponent<SpriteRenderer>();
        shown.Texture = texture;
        var hidden = engine.World.Create("hidden");
        hidden.AddComponent<SpriteRenderer>().Texture = waiting;
        hidden.SetActive(false);
        var clear = engine.World.Create("clear").AddComponent<SpriteRenderer>();
        clear.Texture = waiting;
        clear.Tint = Color.White with { A = 0 };

        Assert.False(engine.SceneArtShown);
        texture.Handle = 7;
        Assert.True(engine.SceneArtShown);

        engine.PendingPictures.Add();
        engine.PendingPictures.Add();
        engine.PendingPictures.Remove();
        Assert.Equal(1, engine.PendingPictures.Count);
        Assert.False(engine.SceneArtShown);
        engine.PendingPictures.Remove();
        engine.PendingPictures.Remove();
        Assert.Equal(0, engine.PendingPictures.Count);
        Assert.True(engine.SceneArtShown);

        using var headless = ArtTestBackend.CreateEngine(windowed: false);
        headless.Engine.World.Create("sprite").AddComponent<SpriteRenderer>().Texture = headless.Engine.CreateTexture(new Image(4, 4));
        Assert.True(headless.Engine.SceneArtShown);
    }
}
