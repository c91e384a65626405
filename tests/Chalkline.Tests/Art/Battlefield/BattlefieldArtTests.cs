/*
 * Checks the painted battlefield parts and the textures BattlefieldArt makes from them. The part
 * tests work on pixels alone, reading the alpha channel to judge how much is covered, where, and
 * whether anything touches an edge. The texture tests build BattlefieldArt on a headless scene to
 * check sharing within an engine and the mapping from weapon number to texture.
 */
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Art.Battlefield;

public class BattlefieldArtTests
{
    /// <summary>
    /// Only names are passed, so each part runs and is reported as its own case and the test looks
    /// the part up again.
    /// </summary>
    public static TheoryData<string> Parts => [.. BattlefieldImages.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Parts))]
    public void Part_is_painted_whole_inside_its_picture(string name)
    {
        var part = BattlefieldImages.Get(name);
        var image = part.Paint();

        Assert.Equal((part.PixelWidth, part.PixelHeight), (image.Width, image.Height));
        var opaque = 0;
        var edge = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Pixels hold four bytes each, row by row, with alpha last. In a picture 10 wide,
                // the alpha of x = 3, y = 2 is at (20 + 3) × 4 + 3 = 95.
                var a = image.Pixels[(((y * image.Width) + x) * 4) + 3];
                opaque += a > 200 ? 1 : 0;
                // The outer two pixels on each side must be fully transparent; even a faint alpha
                // of 1 counts as cut off.
                var border = x < 2 || y < 2 || x >= image.Width - 2 || y >= image.Height - 2;
                edge += border && a > 0 ? 1 : 0;
            }
        }

        // More than a twentieth of the picture must have alpha above 200, so over 500 pixels of a
        // 100 × 100 part. The shadow is exempt from this check but not from the edge check.
        Assert.True(opaque > image.Width * image.Height / 20 || name == PartNames.Shadow, $"{name} is mostly empty");
        Assert.True(edge == 0, $"{name} is cut off at its edges ({edge} pixels touch them)");
    }

    [Theory]
    [InlineData("540p")]
    [InlineData("720p")]
    [InlineData("1440p")]
    public void Parts_painted_for_another_size_class_are_the_1080p_ones_scaled(string className)
    {
        var sizeClass = Game.Art.ArtSizeClass.All.Single(c => c.Name == className);
        // The weapon and the shadow join the head so that the scaling is tried on parts of
        // different kinds without painting the whole set three times.
        foreach (var name in new[] { PartNames.HeroHead, PartNames.Weapon(BattlefieldArt.Ruler), PartNames.Shadow })
        {
            var part = BattlefieldImages.Get(name);
            var full = part.Paint();
            var scaled = part.Paint(sizeClass);

            Assert.Equal((sizeClass.Pixels(part.PixelWidth), sizeClass.Pixels(part.PixelHeight)), (scaled.Width, scaled.Height));
            // The same share of the picture is covered, ink line included, and at the same place.
            var (fullCover, fullX, fullY) = Coverage(full);
            var (cover, x, y) = Coverage(scaled);
            // Cover may differ by 5% of its own value, while the centre may move by only a
            // hundredth of the picture's width or height, which leaves room for rounding and edge
            // smoothing.
            Assert.InRange(cover, fullCover * 0.95, fullCover * 1.05);
            Assert.InRange(x, fullX - 0.01, fullX + 0.01);
            Assert.InRange(y, fullY - 0.01, fullY + 0.01);
        }
    }

    [Fact]
    public void Textures_are_made_once_per_engine()
    {
        using var one = new SceneHarness();
        using var two = new SceneHarness();

        // Two BattlefieldArt objects on one engine must share the texture; a second engine must
        // get its own.
        var first = new BattlefieldArt(one.Engine).Olovka;
        Assert.Same(first, new BattlefieldArt(one.Engine).Olovka);
        Assert.NotSame(first, new BattlefieldArt(two.Engine).Olovka);
        var part = BattlefieldImages.Get(PartNames.Weapon(BattlefieldArt.Pencil));
        Assert.Equal((part.PixelWidth, part.PixelHeight), (first.Width, first.Height));
    }

    /// <summary>The share of the picture covered (alpha summed) and the centre of that cover, as shares of the width and height.</summary>
    private static (double Cover, double X, double Y) Coverage(Image image)
    {
        double sum = 0, sx = 0, sy = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var a = image.Pixels[(((y * image.Width) + x) * 4) + 3] / 255.0;
                sum += a;
                // Half a pixel is added to measure from pixel centres, so a fully covered picture
                // has its centre at exactly 0.5 at any size.
                sx += a * (x + 0.5);
                sy += a * (y + 0.5);
            }
        }

        // Dividing by size makes pictures of different classes comparable. A picture with no cover
        // at all gives NaN for the centre, as sum is then zero.
        return (sum / (image.Width * image.Height), sx / sum / image.Width, sy / sum / image.Height);
    }

    [Theory]
    [InlineData(BattlefieldArt.Compass)]
    [InlineData(BattlefieldArt.Ruler)]
    [InlineData(BattlefieldArt.SetSquare)]
    [InlineData(BattlefieldArt.Pencil)]
    public void Projectiles_are_about_a_unit_long_and_drawn_about_their_middle(int weapon)
    {
        var size = BattlefieldArt.ProjectileSize(weapon);

        Assert.InRange(MathF.Max(size.X, size.Y), 0.9f, 1.4f);
        // A middle pivot makes a projectile spin about its centre, not about one end.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), BattlefieldImages.Get(PartNames.Weapon(weapon)).Pivot);
    }

    [Fact]
    public void Projectile_textures_match_their_names()
    {
        using var harness = new SceneHarness();
        var art = new BattlefieldArt(harness.Engine);

        // The order is the weapon numbering, 0 to 3; the first number past it must throw.
        Assert.Equal(new Texture?[] { art.Sestar, art.Lenjir, art.Trougao, art.Olovka }, Enumerable.Range(0, 4).Select(art.Projectile));
        Assert.Throws<ArgumentOutOfRangeException>(() => art.Projectile(4));
    }
}
