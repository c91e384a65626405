using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The chunky candy answer button: a warm yellow-orange face in a white rim on a darker base that
/// gives it depth, glossy at the top. The face's middle is left plain for the number. The
/// pressed look sits lower on its base and is a shade darker. Laid out on a 400 × 250 grid.
/// </summary>
internal static class ButtonPainter
{
    private const float W = 400f;
    private const float H = 250f;
    private const float Left = 18f;
    private const float Width = W - 36f;
    private const float Top = 12f;
    private const float FaceHeight = 182f;
    private const float Depth = 22f;
    private const float Radius = 56f;

    private static readonly Color Ink = Hex("#7a3410");

    /// <summary>Paints the button (raised or <paramref name="pressed"/>) over the canvas and returns it.</summary>
    public static Image Paint(Image canvas, bool pressed)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var sink = pressed ? Depth - 6f : 0f;
        var depth = Depth - sink;
        StartWithShadow(canvas, W, H, Hex("#2a143060"), pressed ? 5f : 7f, s => s.FillRoundedRect(Left + 6f, Top + sink + 14f, Width - 12f, FaceHeight + depth, Radius, Color.Black));

        var p = Designed(canvas, W, H);
        var shade = pressed ? 0.9f : 1f;
        var top = Top + sink;

        // Base (the button's side) under the face, with one ink line around both.
        p.FillRoundedRect(Left - 5f, top - 5f, Width + 10f, FaceHeight + depth + 10f, Radius + 5f, Ink);
        p.FillRoundedRect(Left, top + depth, Width, FaceHeight, Radius, Vertical(top + depth, top + depth + FaceHeight, Hex("#f07c22").Scale(shade), Hex("#c2520e").Scale(shade)));

        // White rim, then the face.
        p.FillRoundedRect(Left, top, Width, FaceHeight, Radius, Vertical(top, top + FaceHeight, Hex("#ffffff"), Hex("#ffe9c4").Scale(shade)));
        const float rim = 10f;
        var face = Vertical(
            top + rim,
            top + FaceHeight - rim,
            Stop(0f, Hex("#fff08a").Scale(shade)),
            Stop(0.45f, Hex("#ffcc3a").Scale(shade)),
            Stop(1f, Hex("#ff9d1e").Scale(shade)));
        p.FillRoundedRect(Left + rim, top + rim, Width - (2f * rim), FaceHeight - (2f * rim), Radius - rim, face);

        // A darker lip along the bottom of the face and a glossy band across the top third.
        p.FillRoundedRect(Left + rim + 18f, top + FaceHeight - rim - 16f, Width - (2f * rim) - 36f, 10f, 5f, Hex("#e87a10").Scale(shade).WithAlpha(110));
        var glossTop = top + rim + 6f;
        var gloss = Vertical(glossTop, glossTop + 58f, Stop(0f, Color.White.WithAlpha(pressed ? (byte)120 : (byte)170)), Stop(1f, Color.White.WithAlpha(0)));
        p.FillRoundedRect(Left + rim + 16f, glossTop, Width - (2f * rim) - 32f, 58f, 30f, gloss);

        // Candy sparkles in the top-left corner.
        p.FillEllipse(Left + rim + 34f, top + rim + 22f, 14f, 9f, Color.White.WithAlpha(230));
        p.FillCircle(Left + rim + 58f, top + rim + 18f, 4.5f, Color.White.WithAlpha(210));
        return canvas;
    }
}
