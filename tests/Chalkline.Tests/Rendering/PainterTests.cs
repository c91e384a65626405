/*
 * Paints shapes into small images and checks the pixels against plain geometry: covered area,
 * single points inside and outside a shape, or blended gradient colours. Most checks read alpha
 * alone, because an opaque ink on a transparent image makes alpha a measure of coverage. Pixel (x,
 * y) has its centre at (x + 0.5, y + 0.5), and the expected distances and gradient positions are
 * worked out from there. CoveredArea and AssertNear give the tolerances that anti-aliasing and
 * rounding need.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using Xunit;

namespace Chalkline.Tests.Rendering;

public class PainterTests
{
    /// <summary>
    /// Must stay fully opaque: CoveredArea divides alpha by 255 and would report too small an area
    /// for a translucent ink.
    /// </summary>
    private static readonly Color Ink = Color.White;

    /// <summary>
    /// Each drawing is paired with its exact area inside a 128 x 128 image. A rounded corner of
    /// radius r loses (1 - π/4)r², so four lose (4 - π)r². A stroke of width 4 grows the outline by
    /// 2 outwards and 2 inwards, giving 84 x 64 with radius 12 less 76 x 56 with radius 8. Round
    /// caps add one full disc to a line, and the quadratic curve encloses two thirds of its control
    /// triangle. UShape is initialised later than this table, which works because the lambdas read
    /// it only when run.
    /// </summary>
    private static readonly Dictionary<string, (Action<Painter> Draw, double Area)> AreaShapes = new()
    {
        ["circle"] = (p => p.FillCircle(60.3f, 59.6f, 40.25f, Ink), Math.PI * 40.25 * 40.25),
        ["small circle"] = (p => p.FillCircle(31.5f, 30.2f, 3.7f, Ink), Math.PI * 3.7 * 3.7),
        ["circle off the corner"] = (p => p.FillCircle(0f, 0f, 40f, Ink), Math.PI * 40 * 40 / 4),
        ["rect past every side"] = (p => p.FillRect(-50f, -50f, 300f, 300f, Ink), 128.0 * 128),
        ["ellipse"] = (p => p.FillEllipse(60f, 60f, 50.5f, 20.2f, Ink), Math.PI * 50.5 * 20.2),
        ["rounded rect"] = (p => p.FillRoundedRect(10.4f, 20.7f, 90f, 60f, 15f, Ink), (90.0 * 60) - ((4 - Math.PI) * 15 * 15)),
        ["concave polygon"] = (p => p.FillPolygon(UShape, Ink), (80.0 * 80) - (20 * 50)),
        ["path circle"] = (p => p.FillPath(new PathBuilder().AddCircle(60f, 60f, 33.3f), Ink), Math.PI * 33.3 * 33.3),
        ["path quad"] = (p => p.FillPath(new PathBuilder().MoveTo(10, 80).QuadTo(50, 0, 90, 80).Close(), Ink), 2.0 / 3 * 0.5 * 80 * 80),
        ["stroke line"] = (p => p.StrokeLine(10.2f, 20.5f, 90.2f, 20.5f, 4f, Ink), (80.0 * 4) + (Math.PI * 2 * 2)),
        ["stroke circle"] = (p => p.StrokeCircle(60f, 60f, 30f, 6f, Ink), Math.PI * ((33.0 * 33) - (27.0 * 27))),
        ["stroke rounded rect"] = (p => p.StrokeRoundedRect(20.5f, 20.5f, 80f, 60f, 10f, 4f, Ink),
            ((84.0 * 64) - ((4 - Math.PI) * 12 * 12)) - ((76.0 * 56) - ((4 - Math.PI) * 8 * 8))),
    };

    // A "U": an 80x80 square with a 20x50 notch cut from the bottom middle.
    private static readonly Vector2[] UShape =
    [
        new(10.3f, 10.3f), new(90.3f, 10.3f), new(90.3f, 90.3f), new(60.3f, 90.3f),
        new(60.3f, 40.3f), new(40.3f, 40.3f), new(40.3f, 90.3f), new(10.3f, 90.3f),
    ];

    /// <summary>
    /// Only the names are handed to xUnit; the test looks the delegate and area up again by key.
    /// </summary>
    public static TheoryData<string> AreaCases => [.. AreaShapes.Keys];

    [Theory]
    [MemberData(nameof(AreaCases))]
    public void Painted_area_matches_the_geometry(string shape)
    {
        var (draw, area) = AreaShapes[shape];
        var image = new Image(128, 128);
        draw(new Painter(image));

        // Skia's anti-aliasing keeps an edge within about a sixth of a pixel of the true one.
        var painted = CoveredArea(image);
        // One percent plus two pixels, so small shapes get some slack too: the small circle's 43.0
        // may come out between about 40.6 and 45.4.
        Assert.InRange(painted, area * 0.99 - 2, area * 1.01 + 2);
    }

    [Theory]
    [InlineData("empty rect")]
    [InlineData("nan circle")]
    [InlineData("infinite polygon")]
    [InlineData("zero-width stroke")]
    [InlineData("two-point polygon")]
    [InlineData("collapsed transform")]
    [InlineData("empty path")]
    public void Degenerate_shapes_paint_nothing(string shape)
    {
        // A new image must start with zero alpha, or the final check would fail whatever was
        // painted.
        var image = new Image(32, 32);
        var p = new Painter(image);
        switch (shape)
        {
            case "empty rect":
                p.FillRect(5, 5, 0, 10, Ink);
                break;
            case "nan circle":
                p.FillCircle(float.NaN, 10, 5, Ink);
                break;
            case "infinite polygon":
                p.FillPolygon([new(0, 0), new(float.PositiveInfinity, 5), new(5, 20)], Ink);
                break;
            case "zero-width stroke":
                p.StrokeLine(2, 2, 30, 30, 0f, Ink);
                break;
            case "two-point polygon":
                p.FillPolygon([new(2, 2), new(30, 30)], Ink);
                break;
            case "collapsed transform":
                // A zero x scale squashes the circle to a line with no area. The gradient brush
                // takes this case through a transform that has no inverse.
                p.Scale(0f, 1f);
                p.FillCircle(10, 10, 8, new LinearGradient(Vector2.Zero, Vector2.One, Color.Red, Color.Blue));
                break;
            default:
                // The default case is "empty path", and it covers both filling and stroking.
                p.FillPath(new PathBuilder(), Ink);
                p.StrokePath(new PathBuilder(), 3f, Ink);
                break;
        }

        Assert.All(AlphaValues(image), a => Assert.Equal(0, a));
    }

    [Theory]
    [InlineData(50.3f, 49.6f, 20.25f)]
    [InlineData(31.5f, 30.5f, 3.7f)]
    [InlineData(64f, 64f, 60.1f)]
    public void Circle_edges_are_smooth_and_only_at_the_rim(float cx, float cy, float r)
    {
        var image = new Image(128, 128);
        new Painter(image).FillCircle(cx, cy, r, Ink);

        var partial = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Distance from the pixel's centre to the circle's centre.
                var d = MathF.Sqrt(MathF.Pow(x + 0.5f - cx, 2) + MathF.Pow(y + 0.5f - cy, 2));
                var a = image.GetPixel(x, y).A;
                // A pixel's corner lies at most 0.707 from its centre, so beyond 0.75 from the rim
                // the pixel must be wholly inside or wholly outside.
                if (d < r - 0.75f)
                {
                    Assert.Equal(255, a);
                }
                else if (d > r + 0.75f)
                {
                    Assert.Equal(0, a);
                }
                else if (a is > 0 and < 255)
                {
                    // Full or empty pixels inside the rim band are allowed but not counted. The
                    // count must exceed 90% of the circumference: more than 20.9 pixels for radius
                    // 3.7.
                    partial++;
                }
            }
        }

        // Nearly every pixel the rim passes through is partly covered: a jagged edge has none.
        Assert.True(partial > 2 * MathF.PI * r * 0.9f, $"only {partial} partly covered pixels");
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 255)]
    public void Inner_contour_cuts_a_hole_only_when_wound_the_other_way(bool reverseInner, byte centreAlpha)
    {
        var image = new Image(100, 100);
        // Wound the same way, the inner disc has winding 2 and stays filled; reversed, the two
        // cancel to 0 and leave a hole.
        var path = new PathBuilder().AddCircle(50, 50, 40).AddCircle(50, 50, 15, reverse: reverseInner);
        new Painter(image).FillPath(path, Ink);

        Assert.Equal(centreAlpha, image.GetPixel(50, 50).A);
        // About 27.5 from the centre, between the two radii, so filled in both cases; the next
        // point, at about 45.5, is outside both.
        Assert.Equal(255, image.GetPixel(77, 50).A);
        Assert.Equal(0, image.GetPixel(95, 50).A);
        var expected = reverseInner ? Math.PI * ((40.0 * 40) - (15.0 * 15)) : Math.PI * 40 * 40;
        Assert.InRange(CoveredArea(image), expected * 0.995, expected * 1.005);
    }

    [Fact]
    public void Self_crossing_and_concave_polygons_fill_by_non_zero_winding()
    {
        var image = new Image(100, 100);
        var painter = new Painter(image);
        Span<Vector2> star = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Every second point of a pentagon: the middle is wound twice and stays filled.
            var a = (-MathF.PI / 2f) + (i * 4f * MathF.PI / 5f);
            star[i] = new Vector2(50 + (40 * MathF.Cos(a)), 50 + (40 * MathF.Sin(a)));
        }

        painter.FillPolygon(star, Ink);
        Assert.Equal(255, image.GetPixel(50, 50).A);
        Assert.Equal(255, image.GetPixel(50, 15).A);
        Assert.Equal(0, image.GetPixel(20, 80).A);

        // The painter goes on drawing into the same image, so the star has to be wiped before the
        // second shape is checked.
        image.Clear(Color.Transparent);
        painter.FillPolygon(UShape, Ink);
        // The notch spans x 40.3 to 60.3 and y 40.3 to 90.3, so this point is in it; the next two
        // are in the left arm and the top bar.
        Assert.Equal(0, image.GetPixel(50, 70).A);
        Assert.Equal(255, image.GetPixel(25, 70).A);
        Assert.Equal(255, image.GetPixel(50, 25).A);
    }

    [Fact]
    public void Linear_gradient_holds_its_end_colours_and_blends_between()
    {
        var from = new Color(200, 30, 40);
        var to = new Color(20, 60, 240);
        var image = new Image(100, 10);
        // The ends sit at x 10 and 90, inside the rectangle, so the ten columns on either side
        // have centres beyond the gradient and must hold the end colours exactly.
        new Painter(image).FillRect(0, 0, 100, 10, new LinearGradient(new Vector2(10, 0), new Vector2(90, 0), from, to));

        for (var x = 0; x < 10; x++)
        {
            Assert.Equal(from, image.GetPixel(x, 5));
            Assert.Equal(to, image.GetPixel(99 - x, 5));
        }

        // Column 50 has its centre at 50.5, which is (50.5 - 10) / 80 = 0.506 of the way.
        AssertNear(Color.Lerp(from, to, (50.5f - 10) / 80), image.GetPixel(50, 5), 2);
        AssertNear(Color.Lerp(from, to, (30.5f - 10) / 80), image.GetPixel(30, 5), 2);
    }

    [Fact]
    public void Gradient_stops_land_at_their_offsets_in_any_order()
    {
        var image = new Image(101, 101);
        var painter = new Painter(image);
        // Deliberately unsorted: the offsets decide the order of the colours, not their places in
        // the array.
        var stops = new[] { new GradientStop(1f, Color.Blue), new GradientStop(0f, Color.Red), new GradientStop(0.5f, Color.Yellow) };
        // Running from 0.5 to 100.5 puts the centres of columns 0, 50 and 100 exactly on offsets
        // 0, 0.5 and 1.
        painter.FillRect(0, 0, 101, 1, new LinearGradient(new Vector2(0.5f, 0), new Vector2(100.5f, 0), stops));
        // Starts at row 1 so that it leaves the linear gradient in row 0 intact for the checks.
        painter.FillRect(0, 1, 101, 100, new RadialGradient(new Vector2(50.5f, 50.5f), 40, Color.Green, Color.Black));

        Assert.Equal(Color.Red, image.GetPixel(0, 0));
        AssertNear(Color.Yellow, image.GetPixel(50, 0), 1);
        Assert.Equal(Color.Blue, image.GetPixel(100, 0));
        AssertNear(Color.Green, image.GetPixel(50, 50), 1);
        // The centre of column 70 is 20 from the middle, half of the radius 40. The last check, at
        // (96, 96), is about 65 away and must hold the end colour.
        AssertNear(Color.Lerp(Color.Green, Color.Black, 0.5f), image.GetPixel(70, 50), 2);
        Assert.Equal(Color.Black, image.GetPixel(96, 96));
    }

    [Fact]
    public void Gradient_to_transparent_fades_without_darkening()
    {
        var image = new Image(100, 4);
        var red = new Color(230, 40, 50);
        new Painter(image).FillRect(0, 0, 100, 4, new LinearGradient(Vector2.Zero, new Vector2(100, 0), red, Color.Transparent));

        var mid = image.GetPixel(50, 2);
        // The centre at 50.5 leaves 49.5% of the alpha, about 126.
        Assert.InRange(mid.A, 124, 130);
        // Alpha is replaced by 255 because AssertNear compares it too, and here only the colour
        // matters.
        AssertNear(red, mid with { A = 255 }, 2);
    }

    [Fact]
    public void Gradient_between_colours_of_different_alpha_blends_premultiplied()
    {
        var image = new Image(101, 2);
        var from = new Color(255, 0, 0, 255);
        var to = new Color(0, 0, 255, 64);
        // Column 50 lies exactly halfway. Dividing the premultiplied sums by the alpha gives red
        // 127.5 x 255 / 159.5 = 204 and blue 32 x 255 / 159.5 = 51; blending without
        // premultiplying would give about 128 for both.
        new Painter(image).FillRect(0, 0, 101, 2, new LinearGradient(new Vector2(0.5f, 0), new Vector2(100.5f, 0), from, to));

        // Halfway: premultiplied red 127.5 and blue 32 over alpha 159.5.
        AssertNear(new Color(204, 0, 51, 160), image.GetPixel(50, 1), 3);
    }

    [Fact]
    public void A_sub_path_with_a_point_that_is_not_a_number_leaves_the_others_painted()
    {
        var image = new Image(64, 32);
        var path = new PathBuilder().AddCircle(16, 16, 10).AddCircle(48, 16, float.NaN);
        // A second bad sub-path, this time with an infinite point, so both kinds sit beside the
        // good circle of radius 10.
        path.MoveTo(40, 4).LineTo(float.PositiveInfinity, 4).LineTo(60, 28).Close();
        new Painter(image).FillPath(path, Ink);

        Assert.Equal(255, image.GetPixel(16, 16).A);
        Assert.InRange(CoveredArea(image), Math.PI * 100 * 0.98, Math.PI * 100 * 1.02);
    }

    [Fact]
    public void Rotated_rectangle_lands_along_the_turned_axis()
    {
        var image = new Image(100, 100);
        var painter = new Painter(image);
        painter.Translate(50, 50);
        painter.Rotate(MathF.PI / 4f);
        painter.FillRect(-30, -4, 60, 8, Ink);

        // Positive angles turn clockwise on screen, so the long axis runs down to the right.
        Assert.Equal(255, image.GetPixel(64, 64).A);
        // Mirrors the point before it: both lie about 20.5 along the diagonal, within the bar's
        // half length of 30. The next two points are more than 17 off the axis, far past its half
        // width of 4.
        Assert.Equal(255, image.GetPixel(35, 35).A);
        Assert.Equal(0, image.GetPixel(64, 35).A);
        Assert.Equal(0, image.GetPixel(75, 50).A);
        Assert.InRange(CoveredArea(image), 480 * 0.985, 480 * 1.015);
    }

    [Fact]
    public void Later_transform_calls_apply_to_the_shape_first()
    {
        var image = new Image(100, 100);
        var painter = new Painter(image);
        painter.Scale(2);
        // A point x lands at 2(x + 10), so the square covers 20 to 30. In the other order it would
        // cover 10 to 20 and fill (15, 15).
        painter.Translate(10, 10);
        painter.FillRect(0, 0, 5, 5, Ink);
        Assert.Equal(255, image.GetPixel(25, 25).A);
        Assert.Equal(0, image.GetPixel(15, 15).A);

        image.Clear(Color.Transparent);
        painter.ResetTransform();
        painter.Translate(50, 50);
        painter.Rotate(MathF.PI / 2f);
        // Moves along the already turned x axis, which points down, so the bar lands around x 48
        // to 52 and y 70 to 75.
        painter.Translate(20, 0);
        painter.FillRect(0, -2, 5, 4, Ink);
        Assert.Equal(255, image.GetPixel(50, 72).A);
        Assert.Equal(0, image.GetPixel(72, 50).A);
    }

    [Fact]
    public void Push_and_pop_restore_transform_and_opacity()
    {
        var image = new Image(100, 100);
        var painter = new Painter(image);
        painter.Push();
        painter.Translate(60, 60);
        painter.Scale(2);
        painter.Opacity = 0.5f;
        painter.FillRect(0, 0, 5, 5, Ink);
        painter.Pop();
        painter.FillRect(0, 0, 5, 5, Ink);

        // The scaled square covers 60 to 70, and half of 255 is 127.5, which may round either way.
        Assert.InRange(image.GetPixel(69, 69).A, 127, 128);
        Assert.Equal(0, image.GetPixel(71, 71).A);
        // Full alpha shows that the opacity came back, and the empty (6, 6) shows that the scale
        // of 2 is gone.
        Assert.Equal(255, image.GetPixel(4, 4).A);
        Assert.Equal(0, image.GetPixel(6, 6).A);
        // The only Push has already been matched, so another Pop has nothing to restore.
        Assert.Throws<InvalidOperationException>(painter.Pop);
    }

    [Fact]
    public void Gradients_follow_the_transform_in_force()
    {
        var image = new Image(100, 2);
        var painter = new Painter(image);
        painter.Translate(50, 0);
        // The gradient's points are moved by the translation as well, so it runs from x 50 to 90
        // in the image and column 70 is about halfway.
        painter.FillRect(-50, 0, 100, 2, new LinearGradient(Vector2.Zero, new Vector2(40, 0), Color.Red, Color.Blue));

        Assert.Equal(Color.Red, image.GetPixel(20, 1));
        AssertNear(Color.Red, image.GetPixel(50, 1), 4);
        AssertNear(Color.Lerp(Color.Red, Color.Blue, 0.5f), image.GetPixel(70, 1), 4);
        Assert.Equal(Color.Blue, image.GetPixel(95, 1));
    }

    [Theory]
    [InlineData("zigzag")]
    [InlineData("looping curve")]
    public void Overlapping_pieces_of_one_stroke_never_double_the_alpha(string shape)
    {
        var image = new Image(100, 100);
        var painter = new Painter(image);
        // Half-transparent on purpose: painting a pixel twice would raise its alpha from 128 to
        // about 192.
        var glass = new Color(0, 0, 0, 128);
        if (shape == "zigzag")
        {
            Vector2[] zigzag = [new(10, 10), new(90, 20), new(12, 30), new(88, 40), new(50, 90), new(50, 5), new(52, 95)];
            painter.StrokePolyline(zigzag, 7f, glass);
        }
        else
        {
            painter.StrokePath(new PathBuilder().MoveTo(5, 60).CubicTo(120, 0, -20, 0, 95, 60), 5f, glass);
        }

        var max = 0;
        foreach (var a in AlphaValues(image))
        {
            max = Math.Max(max, a);
        }

        // The lower bound makes sure the stroke was painted at all.
        Assert.InRange(max, 126, 129);
    }

    [Fact]
    public void Stroked_line_has_round_caps_and_the_given_width()
    {
        var image = new Image(100, 40);
        new Painter(image).StrokeLine(10, 20, 90, 20, 4, Ink);

        // Width 4 around y 20 covers rows 18 to 21 exactly, so rows 17 and 22 stay empty.
        Assert.Equal(255, image.GetPixel(50, 18).A);
        Assert.Equal(255, image.GetPixel(50, 21).A);
        Assert.Equal(0, image.GetPixel(50, 22).A);
        Assert.Equal(0, image.GetPixel(50, 17).A);
        // About 1.6 from the end point (90, 20), inside the cap's radius of 2; a flat end would
        // leave this pixel empty. The two points after it are about 3.5 away.
        Assert.InRange(image.GetPixel(91, 19).A, 40, 255);
        Assert.Equal(0, image.GetPixel(92, 17).A);
        Assert.Equal(0, image.GetPixel(93, 20).A);
    }

    /// <summary>
    /// Adds up alpha as fractions of a pixel, so half-covered edge pixels count as half and the sum
    /// compares directly with a geometric area.
    /// </summary>
    private static double CoveredArea(Image image)
    {
        var sum = 0.0;
        foreach (var a in AlphaValues(image))
        {
            sum += a / 255.0;
        }

        return sum;
    }

    private static IEnumerable<byte> AlphaValues(Image image)
    {
        // Pixels take four bytes each with alpha last, hence the start at 3 and the step of 4.
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            yield return image.Pixels[i];
        }
    }

    /// <summary>
    /// The tolerance applies to each channel on its own, alpha included.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, int tolerance)
    {
        var ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(ok, $"expected {expected} within {tolerance}, got {actual}");
    }
}
