using System.Runtime.CompilerServices;

namespace Chalkline.Engine.Rendering;

/// <summary>Source-over compositing of one pixel onto straight-alpha RGBA8 storage (for single pixels; shapes go through Skia).</summary>
internal static class PixelBlend
{
    /// <summary>Blends <paramref name="src"/>, its alpha scaled by <paramref name="coverage"/> (0..1), over the pixel at byte index <paramref name="i"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Over(byte[] px, int i, Color src, float coverage)
    {
        var sa = src.A * coverage * (1f / 255f);
        if (sa <= 0f)
        {
            return;
        }

        if (sa >= 0.9995f)
        {
            px[i] = src.R;
            px[i + 1] = src.G;
            px[i + 2] = src.B;
            px[i + 3] = 255;
            return;
        }

        var dw = px[i + 3] * (1f / 255f) * (1f - sa);
        var oa = sa + dw;
        var inv = 1f / oa;
        px[i] = ToByte(((src.R * sa) + (px[i] * dw)) * inv);
        px[i + 1] = ToByte(((src.G * sa) + (px[i + 1] * dw)) * inv);
        px[i + 2] = ToByte(((src.B * sa) + (px[i + 2] * dw)) * inv);
        px[i + 3] = ToByte(oa * 255f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => v >= 254.5f ? (byte)255 : v <= 0f ? (byte)0 : (byte)(v + 0.5f);
}
