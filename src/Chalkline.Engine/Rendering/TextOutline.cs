using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Outlined text the plain way: the line drawn in the outline colour eight times around its
/// place, then once in its own colour on top.
/// </summary>
public static class TextOutline
{
    private static readonly Vector2[] Directions =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// Draws <paramref name="text"/> as <see cref="IRenderer.DrawText"/> does, ringed by
    /// <paramref name="outline"/> <paramref name="radius"/> pixels wide.
    /// </summary>
    public static void Draw(IRenderer renderer, FontAsset font, string text, Vector2 anchor, Vector2 origin, float pixelSize, float rotation, Color color, Color outline, float radius)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        for (var i = 0; i < Directions.Length; i++)
        {
            renderer.DrawText(font, text, anchor + (Directions[i] * radius), origin, pixelSize, rotation, outline);
        }

        renderer.DrawText(font, text, anchor, origin, pixelSize, rotation, color);
    }
}
