using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// The main camera: orthographic, looking along +z from <see cref="Position"/>. It shows a fixed
/// height of world units (2 × <see cref="OrthographicSize"/>) and takes its width from the
/// screen's aspect ratio. Screen points are pixels with the origin at the top-left.
/// </summary>
public sealed class Camera
{
    private float shakeLeft;
    private float shakeLength;
    private float shakeMagnitude;

    /// <summary>Where the camera stands; objects with a larger z are farther away.</summary>
    public Vector3 Position { get; set; } = new(0f, 0f, -10f);

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = new(40, 44, 52);

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => ScreenHeight <= 0 ? 1f : (float)ScreenWidth / ScreenHeight;

    /// <summary>Visible width in world units.</summary>
    public float ViewWidth => 2f * OrthographicSize * Aspect;

    /// <summary>Visible height in world units.</summary>
    public float ViewHeight => 2f * OrthographicSize;

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / ViewHeight;

    /// <summary>The current shake displacement in world units (zero when not shaking).</summary>
    public Vector2 ShakeOffset { get; private set; }

    /// <summary>Where the camera draws from, with the shake applied.</summary>
    public Vector2 EffectiveCentre => new(Position.X + ShakeOffset.X, Position.Y + ShakeOffset.Y);

    /// <summary>A world point on screen, in pixels from the top-left.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = EffectiveCentre;
        var ppu = PixelsPerUnit;
        return new Vector2(
            (ScreenWidth * 0.5f) + ((world.X - c.X) * ppu),
            (ScreenHeight * 0.5f) - ((world.Y - c.Y) * ppu));
    }

    /// <summary>The world point (x, y) under a screen point; z is the camera's.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var c = EffectiveCentre;
        var ppu = PixelsPerUnit;
        return new Vector2(
            c.X + ((screen.X - (ScreenWidth * 0.5f)) / ppu),
            c.Y - ((screen.Y - (ScreenHeight * 0.5f)) / ppu));
    }

    /// <summary>Shakes the view for <paramref name="seconds"/> real seconds by up to <paramref name="magnitude"/> units.</summary>
    public void Shake(float seconds, float magnitude)
    {
        shakeLeft = shakeLength = Math.Max(0f, seconds);
        shakeMagnitude = magnitude;
    }

    internal void SetScreen(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal void UpdateShake(float realDelta)
    {
        if (shakeLeft <= 0f)
        {
            ShakeOffset = Vector2.Zero;
            return;
        }

        shakeLeft = Math.Max(0f, shakeLeft - realDelta);
        var fade = shakeLength <= 0f ? 0f : shakeLeft / shakeLength;
        var phase = (shakeLength - shakeLeft) * 60f;
        ShakeOffset = new Vector2(MathF.Sin(phase * 2.1f), MathF.Cos(phase * 2.9f)) * (shakeMagnitude * fade);
    }
}
