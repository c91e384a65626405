/*
 * Checks small scene components that set themselves up once and then stand still: placement by
 * window shape, pinning to a corner, atlas cells and a dialog that hides itself. Each test builds
 * its own little world in the LoadScene callback and fills the components' fields there, because
 * they do their work when the scene starts, and by the time LoadScene returns the result can be
 * read.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Menus;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Menus;

public class ScreenFittingTests
{
    /// <summary>
    /// Positions go by bands of width to height, not by exact size: 1.69 and 1.6 share a row of
    /// values, and so do 1.33 and the upright 0.56. From one band to the next narrower one, each
    /// object moves half a unit, for example the pause button from 7.5 to 7, 6.5 and 6.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, -1.7f, -7.5f, -0.5f, 7.5f)]
    [InlineData(1690, 1000, -1.2f, -7f, 0f, 7f)]
    [InlineData(1280, 800, -1.2f, -7f, 0f, 7f)]
    [InlineData(1500, 1000, -0.7f, -6.5f, 0.5f, 6.5f)]
    [InlineData(1024, 768, -0.2f, -6f, 1f, 6f)]
    [InlineData(720, 1280, -0.2f, -6f, 1f, 6f)]
    public void The_fitting_places_hero_target_holders_and_pause_by_aspect(int w, int h, float geek, float gee, float leteci, float pauza)
    {
        using var harness = new SceneHarness(w, h);
        var names = new[] { "Geek", "Gee", "leteci", "leteciR", "leteciRR", "Pauza" };
        harness.LoadScene(world =>
        {
            var objects = names.Select(n => world.Create(n)).ToArray();
            var fit = world.Create("Rezolucije").AddComponent<Rezolucije>();
            (fit.Geek, fit.Gee, fit.leteci, fit.leteciR, fit.leteciRR, fit.Pauza) = (objects[0], objects[1], objects[2], objects[3], objects[4], objects[5]);
        });

        Assert.Equal(new Vector3(geek, -1f, 0f), harness.Find("Geek").Transform.Position);
        Assert.Equal(new Vector3(gee, -1f, 0f), harness.Find("Gee").Transform.Position);
        // The range leaves out its end, so this takes the three target holders at indexes 2, 3 and
        // 4.
        Assert.All(names[2..5], n => Assert.Equal(new Vector3(leteci, 0f, 0f), harness.Find(n).Transform.Position));
        Assert.Equal(new Vector3(pauza, 4.8f, 0f), harness.Find("Pauza").Transform.Position);
    }

    [Fact]
    public void Pinning_to_the_top_right_happens_each_time_the_object_is_shown()
    {
        using var harness = new SceneHarness(1280, 720);
        GameObject pinned = null!;
        harness.LoadScene(world =>
        {
            pinned = world.Create("pinned");
            // A depth other than 0 shows that pinning changes X and Y only.
            pinned.Transform.Position = new Vector3(0f, 0f, 3f);
            pinned.AddComponent<PoravnajDesno>();
        });
        var camera = harness.Engine.Camera;
        // Screen Y runs downwards, so 0 is the top edge. The object sits half a unit inside the
        // corner.
        var corner = camera.ScreenToWorld(new Vector2(1280f, 0f));
        Assert.Equal(new Vector3(corner.X - 0.5f, corner.Y - 0.5f, 3f), pinned.Transform.Position);

        // The object is moved and the window widened while it is hidden, so only pinning at the
        // next showing can put it right.
        pinned.SetActive(false);
        pinned.Transform.Position = Vector3.Zero;
        harness.Resize(1600, 720);
        harness.Frames(1);
        pinned.SetActive(true);
        corner = camera.ScreenToWorld(new Vector2(1600f, 0f));
        Assert.Equal(corner.X - 0.5f, pinned.Transform.Position.X, 4);
    }

    /// <summary>
    /// Cells are given in pixels of a 2048 square with Y from the top, while V comes out from the
    /// bottom: v = 1 - (y + h) / 2048. For y 0 and h 1024 that is 0.5, and for y 1024 and h 1024 it
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2048f, 2048f, 0f, 0f, 1f, 1f)]
    [InlineData(1024f, 0f, 1024f, 1024f, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 1024f, 512f, 1024f, 0f, 0f, 0.25f, 0.5f)]
    public void An_atlas_cell_maps_its_rectangle_and_removes_itself(float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        using var harness = new SceneHarness();
        GameObject quad = null!;
        harness.LoadScene(world =>
        {
            quad = world.Create("quad");
            quad.AddComponent<SpriteRenderer>();
            var cell = quad.AddComponent<SkriptaZaBoje>();
            (cell.pocetnaX, cell.pocetnaY, cell.velicinaX, cell.velicinaY) = (x, y, w, h);
        });

        Assert.Equal(new RectF(u, v, uw, vh), quad.GetComponent<SpriteRenderer>()!.Uv);
        // The component is needed only once; the sprite keeps the rectangle after it has gone.
        Assert.Null(quad.GetComponent<SkriptaZaBoje>());
        Assert.Equal(1800, new SkriptaZaBoje1().velicinaslike);
    }

    [Fact]
    public void The_watch_dialog_hides_itself_when_its_scene_starts()
    {
        using var harness = new SceneHarness();
        harness.LoadScene(world => world.Create("dialog").AddComponent<PleaseWatchSkripta>());
        Assert.False(harness.Find("dialog").ActiveSelf);
    }
}
