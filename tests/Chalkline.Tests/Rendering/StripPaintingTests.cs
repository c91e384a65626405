using System.Numerics;
using Chalkline.Engine.Rendering;
using Xunit;

namespace Chalkline.Tests.Rendering;

public class StripPaintingTests
{
    // Shapes crossing every strip border: a gradient sky, discs, a stroked curve, a rotated bar.
    private static void Scene(Painter p)
    {
        p.FillRect(0, 0, 120, 90, new LinearGradient(Vector2.Zero, new Vector2(0, 90), new Color(90, 160, 230), new Color(230, 240, 250)));
        for (var i = 0; i < 12; i++)
        {
            p.FillCircle(10 + (i * 9.3f), 12 + (i * 6.1f), 7.7f, new Color(250, 120, (byte)(i * 20), 200));
        }

        p.StrokePath(new PathBuilder().MoveTo(5, 80).CubicTo(30, -10, 80, 120, 115, 10), 3.5f, new Color(40, 30, 60));
        p.Push();
        p.Rotate(0.4f, 60, 45);
        p.Opacity = 0.6f;
        p.FillRoundedRect(20, 38, 80, 14, 6, new RadialGradient(new Vector2(60, 45), 40, Color.White, Color.Blue));
        p.Pop();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void Painting_in_strips_gives_the_picture_painted_at_once(int strips)
    {
        // The design grid is half the canvas, so the transform handed over is applied too.
        var whole = new Image(240, 180);
        var p = new Painter(whole);
        p.Scale(2f);
        Scene(p);

        var striped = new Image(240, 180);
        StripPainting.Paint(striped, Matrix3x2.CreateScale(2f), strips, Scene);

        // Skia anti-aliases an edge cut by a strip's border a little differently; a lost, moved
        // or doubled strip would differ everywhere.
        var (mean, share) = Difference(whole, striped);
        Assert.InRange(mean, 0, 0.3);
        Assert.InRange(share, 0, 0.03);
        Assert.Equal(255, striped.GetPixel(1, 1).A);
    }

    // Mean premultiplied channel difference, and the share of pixels off by more than four levels.
    private static (double Mean, double Share) Difference(Image a, Image b)
    {
        static int Channel(byte[] px, int i, int k) => k == 3 ? px[i + 3] : px[i + k] * px[i + 3] / 255;
        long sum = 0;
        var off = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            var worst = 0;
            for (var k = 0; k < 4; k++)
            {
                var d = Math.Abs(Channel(a.Pixels, i, k) - Channel(b.Pixels, i, k));
                sum += d;
                worst = Math.Max(worst, d);
            }

            off += worst > 4 ? 1 : 0;
        }

        return (sum / (double)a.Pixels.Length, off / (a.Pixels.Length / 4.0));
    }
}
