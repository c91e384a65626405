using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// The main camera: orthographic, looking along +z from <see cref="Position"/>. It shows a fixed
/// height of world units (2 × <see cref="OrthographicSize"/>) and takes its width from the
/// view's aspect ratio. The view is the whole window unless the window's shape lies outside
/// <see cref="MinAspect"/> … <see cref="MaxAspect"/>: then it is the largest rectangle of the
/// nearest allowed shape, centred in the window, and the rest of the window shows
/// <see cref="Background"/>. Screen points are window pixels with the origin at the top-left.
/// </summary>
public sealed class Camera
{
    private float minAspect;
    private float maxAspect = float.PositiveInfinity;
    private float shakeLeft;
    private float shakeLength;
    private float shakeMagnitude;

    /// <summary>Where the camera stands; objects with a larger z are farther away.</summary>
    public Vector3 Position { get; set; } = new(0f, 0f, -10f);

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = new(40, 44, 52);

    /// <summary>The narrowest view shape (width over height) the scene is laid out for; 0 allows any.</summary>
    public float MinAspect
    {
        get => minAspect;
        set
        {
            minAspect = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            SetScreen(WindowWidth, WindowHeight);
        }
    }

    /// <summary>The widest view shape the scene is laid out for; infinity allows any.</summary>
    public float MaxAspect
    {
        get => maxAspect;
        set
        {
            maxAspect = float.IsNaN(value) || value <= 0f ? float.PositiveInfinity : value;
            SetScreen(WindowWidth, WindowHeight);
        }
    }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; private set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; private set; } = 720;

    /// <summary>Left edge of the view in the window, in pixels.</summary>
    public int ViewX { get; private set; }

    /// <summary>Top edge of the view in the window, in pixels.</summary>
    public int ViewY { get; private set; }

    /// <summary>Width of the view (the part of the window the camera draws) in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Height of the view in pixels.</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>True when the view is smaller than the window (bands of backdrop colour around it).</summary>
    public bool IsFitted => ScreenWidth != WindowWidth || ScreenHeight != WindowHeight;

    /// <summary>Width over height of the view.</summary>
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
            ViewX + (ScreenWidth * 0.5f) + ((world.X - c.X) * ppu),
            ViewY + (ScreenHeight * 0.5f) - ((world.Y - c.Y) * ppu));
    }

    /// <summary>True when the window point lies inside the view.</summary>
    public bool ViewContains(Vector2 screen) =>
        screen.X >= ViewX && screen.X <= ViewX + ScreenWidth && screen.Y >= ViewY && screen.Y <= ViewY + ScreenHeight;

    /// <summary>The world point (x, y) under a screen point; z is the camera's.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var c = EffectiveCentre;
        var ppu = PixelsPerUnit;
        return new Vector2(
            c.X + ((screen.X - ViewX - (ScreenWidth * 0.5f)) / ppu),
            c.Y - ((screen.Y - ViewY - (ScreenHeight * 0.5f)) / ppu));
    }

    /// <summary>Shakes the view for <paramref name="seconds"/> real seconds by up to <paramref name="magnitude"/> units.</summary>
    public void Shake(float seconds, float magnitude)
    {
        shakeLeft = shakeLength = Math.Max(0f, seconds);
        shakeMagnitude = magnitude;
    }

    internal void SetScreen(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        var aspect = (float)WindowWidth / WindowHeight;
        int w = WindowWidth, h = WindowHeight;
        if (aspect > maxAspect)
        {
            w = Math.Max(1, (int)MathF.Round(WindowHeight * maxAspect));
        }
        else if (minAspect > 0f && aspect < minAspect)
        {
            h = Math.Max(1, (int)MathF.Round(WindowWidth / minAspect));
        }

        ScreenWidth = w;
        ScreenHeight = h;
        ViewX = (WindowWidth - w) / 2;
        ViewY = (WindowHeight - h) / 2;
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
