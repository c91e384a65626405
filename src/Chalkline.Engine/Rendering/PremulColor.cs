/*
 * Turns straight-alpha colours into premultiplied floats and mixes them, so a fully transparent
 * colour adds none of its hue to a blend.
 */
using System.Runtime.CompilerServices;

namespace Chalkline.Engine.Rendering;

/// <summary>A colour with premultiplied alpha, channels in 0..255 as floats, used while painting.</summary>
internal readonly record struct PremulColor(float R, float G, float B, float A)
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PremulColor From(Color c)
    {
        // With alpha 128 a channel of 200 becomes about 100.4, while A stays 128.
        var k = c.A * (1f / 255f);
        return new PremulColor(c.R * k, c.G * k, c.B * k, c.A);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PremulColor Lerp(PremulColor a, PremulColor b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
