/*
 * Checks the camera's conversion between world units and pixels, on ordinary and extreme screen
 * shapes, and how it takes a resize. Each test sets the camera of a fresh SceneHarness and
 * compares points within a small tolerance, since the conversions round.
 */
using System.Numerics;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class CameraTests
{
    private static readonly Vector3[] WorldPoints =
    [
        Vector3.Zero, new(1.25f, -3.5f, 0f), new(-7f, 4.75f, 2f), new(123.5f, -0.001f, -3f),
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(641, 479)]
    [InlineData(3, 1001)]
    [InlineData(1001, 3)]
    [InlineData(1, 1)]
    public void World_to_screen_and_back_gives_the_same_point(int width, int height)
    {
        using var h = new SceneHarness(width, height);
        var camera = h.Engine.Camera;
        camera.Position = new Vector3(2.5f, -1f, -10f);
        h.Frames(1);

        foreach (var p in WorldPoints)
        {
            var back = camera.ScreenToWorld(camera.WorldToScreen(p));
            // The tolerance grows with distance from the origin, as float error does: about 0.012
            // for the point at x = 123.5, but 0.0001 near zero. Z is left out because the screen
            // point does not carry it.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), back) < 1e-4f * Math.Max(1f, p.Length()), $"{p} came back as {back}");
        }

        foreach (var s in new[] { Vector2.Zero, new Vector2(width, height), new Vector2(width * 0.5f, height * 0.5f), new Vector2(width - 1, 0) })
        {
            var back = camera.WorldToScreen(new Vector3(camera.ScreenToWorld(s), 0f));
            Assert.True(Vector2.Distance(s, back) < 1e-3f, $"screen {s} came back as {back}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(641, 479)]
    [InlineData(1001, 3)]
    public void The_camera_shows_twice_its_size_in_height_centred_on_its_position_with_y_up(int width, int height)
    {
        using var h = new SceneHarness(width, height);
        var camera = h.Engine.Camera;
        camera.Position = new Vector3(2.5f, -1f, -10f);
        camera.OrthographicSize = 4f;
        // Half the height is 4 units, so at 1280 by 720 half the width is 4 * 1280 / 720, about
        // 7.11.
        var halfWidth = 4f * width / height;

        AssertNear(new Vector2(width / 2f, height / 2f), camera.WorldToScreen(new Vector3(2.5f, -1f, 0f)));
        // With the centre at y = -1, the top edge is at 3 and the bottom at -5. Screen y runs
        // downwards, so the top left corner is pixel (0, 0).
        AssertNear(Vector2.Zero, camera.WorldToScreen(new Vector3(2.5f - halfWidth, 3f, 0f)));
        AssertNear(new Vector2(width, height), camera.WorldToScreen(new Vector3(2.5f + halfWidth, -5f, 0f)));
    }

    [Fact]
    public void The_camera_follows_a_resized_screen_and_refuses_sizes_below_one_pixel()
    {
        using var h = new SceneHarness();

        h.Resize(800, 600);
        Assert.Equal((800, 600), (h.Engine.Camera.ScreenWidth, h.Engine.Camera.ScreenHeight));
        h.Resize(0, -5);
        Assert.Equal((1, 1), (h.Engine.Camera.ScreenWidth, h.Engine.Camera.ScreenHeight));
        // A width or height of zero could make the conversion divide by zero; held at one pixel,
        // it gives a finite result.
        Assert.True(float.IsFinite(h.Engine.Camera.ScreenToWorld(new Vector2(0.5f, 0.5f)).X));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
