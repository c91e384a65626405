/*
 * Paints the battlefield parts, builds the hero and zombie rigs in one scene, and saves stills and
 * contact sheets as PNG files for a person to judge. The single test runs in stages: parts first,
 * then the line-up, then Motion, which plays clips on the very rigs the line-up used. Those rigs
 * are shared state, so each stage sets which held items are visible and which clip runs before it
 * draws. Nothing is asserted; the timings and sizes go to the test output.
 */
using System.Diagnostics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Tests.Harness;
using Xunit;
using Xunit.Abstractions;

namespace Chalkline.Tests.Art.Battlefield;

/// <summary>
/// Writes pictures of the battlefield art to the folder named by CHALKLINE_ART_PREVIEW (nothing
/// happens without it): every part, the line-up of the hero and the seven zombies, and frames of
/// every clip, so the art can be looked at.
/// </summary>
public class ArtPreview(ITestOutputHelper output)
{
    private static readonly Color Backdrop = Color.FromHex("#bfe6ff");

    [Fact]
    public void Writes_preview_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("CHALKLINE_ART_PREVIEW");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        // One after another on this thread, so the figure is the whole cost (run this test alone for a cold one).
        var clock = Stopwatch.StartNew();
        // Holds a time for each part; the five largest are picked only when the line is written.
        var slowest = new List<(string Name, double Ms)>();
        var images = new List<Image>();
        // The images are added in the order of BattlefieldImages.All, which the Zip below relies
        // on to pair each picture with its name.
        foreach (var part in BattlefieldImages.All)
        {
            var one = Stopwatch.StartNew();
            images.Add(part.Paint());
            slowest.Add((part.Name, one.Elapsed.TotalMilliseconds));
        }

        output.WriteLine($"painted {BattlefieldImages.All.Count} parts in {clock.ElapsedMilliseconds} ms; slowest: "
            + string.Join(", ", slowest.OrderByDescending(s => s.Ms).Take(5).Select(s => $"{s.Name} {s.Ms:0} ms")));
        foreach (var (part, image) in BattlefieldImages.All.Zip(images))
        {
            // A slash in a part name would point into a subfolder that was not created, so a/b is
            // saved as a-b.png.
            image.SavePng(Path.Combine(folder, part.Name.Replace('/', '-') + ".png"));
        }

        Sheet(images, 1400).SavePng(Path.Combine(folder, "parts.png"));

        using var harness = new SceneHarness();
        clock.Restart();
        var art = new BattlefieldArt(harness.Engine);
        var hero = HeroRig.Build(harness.World, art);
        output.WriteLine($"art and hero rig made in {clock.Elapsed.TotalMilliseconds:0.0} ms");
        // All held items start active, so without this the hero would be drawn carrying everything
        // at once.
        ShowOnly(hero, hero.Glenjir);
        // The hero takes index 0, so roots[type] is the zombie of that type; Motion depends on
        // this.
        var roots = new List<GameObject> { hero.Geek };
        for (var type = 1; type <= 7; type++)
        {
            var model = ZombieRig.BuildModel(harness.World, art, type);
            // Spaces the zombies 2.6 units apart, from x = 2.6 for type 1 to 18.2 for type 7.
            model.Transform.LocalPosition = new System.Numerics.Vector3(2.6f * type, 0f, 0f);
            roots.Add(model);
            var (_, bottom, _, top) = RigPicture.Silhouette(model);
            output.WriteLine($"zombie {type} ({ZombieRig.Group(type)}): {top - bottom:0.00} tall, hit box {ZombieRig.BodySize(type)} at {ZombieRig.BodyCenter(type)}");
        }

        // The numbers are left, bottom, width and height in world units, then pixels per unit. The
        // wide view covers x from -1.6 to 19.4; the two closer views split it at 8.4, between
        // zombie 3 at 7.8 and zombie 4 at 10.4.
        RigPicture.Draw(roots, -1.6f, -2.7f, 21f, 4.2f, 90f, Backdrop).SavePng(Path.Combine(folder, "lineup.png"));
        RigPicture.Draw(roots, -1.6f, -2.7f, 10f, 4.2f, 150f, Backdrop).SavePng(Path.Combine(folder, "lineup-left.png"));
        RigPicture.Draw(roots, 8.4f, -2.7f, 11f, 4.2f, 150f, Backdrop).SavePng(Path.Combine(folder, "lineup-right.png"));
        Motion(harness, hero, roots, folder);
    }

    /// <summary>
    /// Saves the two bow poses, then a sheet for the hero's clips, the hit burst and each zombie
    /// clip. Playing a clip advances the whole scene, so the order of the steps decides the pose
    /// each one starts from.
    /// </summary>
    private static void Motion(SceneHarness harness, HeroParts hero, List<GameObject> roots, string folder)
    {
        // Room for two pictures side by side, each 4 units × 150 pixels = 600 wide.
        var poses = new Image(1200, 560);
        ShowOnly(hero, hero.Luk1);
        // ShowOnly has just hidden the pencil along with the rest, so it must be switched on after
        // that call, not before.
        hero.GOlovka.SetActive(true);
        PoseSampler.Apply(hero.Geek, HeroClips.Raise(), HeroClips.RaiseLength);
        RigPicture.Paste(poses, RigPicture.Draw([hero.Geek], -1.5f, -2.5f, 4f, 3.73f, 150f, Backdrop), 0, 0);
        ShowOnly(hero, hero.Luk2);
        hero.GOlovka.SetActive(true);
        PoseSampler.Apply(hero.Geek, HeroClips.Draw(), HeroClips.RaiseLength);
        RigPicture.Paste(poses, RigPicture.Draw([hero.Geek], -1.5f, -2.5f, 4f, 3.73f, 150f, Backdrop), 1, 0);
        poses.SavePng(Path.Combine(folder, "hero-aim-drawn.png"));
        // Runs the engine so that the idle clip drives the rig again after the poses applied by
        // hand.
        harness.Frames(2);
        new ClipSheet(harness, 3.2f, 3.8f, -2.6f, 70f)
            .Row(hero.Geek, "idle", 8, 18)
            .Save(Path.Combine(folder, "motion-hero-idle.png"));

        // One sheet collects three rows, one for each thrown weapon; 12 pictures 3 frames apart
        // cover 36 frames of T1.
        var throws = new ClipSheet(harness, 3.4f, 4.2f, -2.6f, 70f);
        foreach (var weapon in new[] { hero.Gsestar, hero.Glenjir, hero.Gtrougao })
        {
            ShowOnly(hero, weapon);
            throws.Row(hero.Geek, "T1", 12, 3);
        }

        throws.Save(Path.Combine(folder, "motion-hero-T1.png"));

        ShowOnly(hero, hero.Luk1);
        hero.GOlovka.SetActive(true);
        // Row returns the sheet itself, so the L3 and L2 rows below join the same picture. The
        // clips run in the order a shot uses them, L1, L3, L2, and the pencil is hidden for L2.
        var bow = new ClipSheet(harness, 3.4f, 3.8f, -2.6f, 70f).Row(hero.Geek, "L1", 7, 3);
        ShowOnly(hero, hero.Luk2);
        hero.GOlovka.SetActive(true);
        bow.Row(hero.Geek, "L3", 7, 3);
        hero.GOlovka.SetActive(false);
        bow.Row(hero.Geek, "L2", 10, 3).Save(Path.Combine(folder, "motion-hero-bow.png"));

        // Placed at x = 40, well clear of the rigs, the last of which stands at 18.2.
        var burst = harness.World.Instantiate(HitEffects.Template(new BattlefieldArt(harness.Engine)), new System.Numerics.Vector3(40f, 0f, 0f));
        new ClipSheet(harness, 2.2f, 2.2f, -1.1f, 100f).Row(burst, "burst", 8, 4).Save(Path.Combine(folder, "motion-hit.png"));

        foreach (var clip in new[] { "walk", "attack", "deadlevo" })
        {
            for (var type = 1; type <= 7; type++)
            {
                var death = clip == "deadlevo";
                // A falling zombie needs more room, so its cell is 6 units wide with the rig a
                // quarter of the way in, 1.5 units from the left; other clips use 3.4 units with
                // the rig at 0.6, about 2 units in.
                var sheet = new ClipSheet(harness, death ? 6f : 3.4f, 4.4f, -2.6f, 70f, death ? 0.25f : 0.6f);
                var (frames, every) = clip switch { "walk" => (8, 8), "attack" => (7, 6), _ => (9, 8) };
                sheet.Row(roots[type], clip, frames, every).Save(Path.Combine(folder, $"motion-zombie{type}-{clip}.png"));
                // Puts the zombie back into its walk, so that the next clip does not follow on
                // from the end of this one.
                roots[type].GetComponent<Chalkline.Engine.Animation.Animator>()!.Play("walk");
                harness.Frames(1);
            }
        }
    }

    /// <summary>
    /// Leaves one of the six held items active and hides the other five; null would hide all six.
    /// Bow callers must switch the pencil on again afterwards.
    /// </summary>
    private static void ShowOnly(HeroParts hero, GameObject? weapon)
    {
        foreach (var held in new[] { hero.Gsestar, hero.Glenjir, hero.Gtrougao, hero.GOlovka, hero.Luk1, hero.Luk2 })
        {
            held.SetActive(held == weapon);
        }
    }

    // Lays pictures out in rows on the backdrop colour.
    private static Image Sheet(IReadOnlyList<Image> pictures, int width)
    {
        // Positions are collected first because the height of the sheet is known only once the
        // last row has been filled.
        var placed = new List<(Image Picture, int X, int Y)>();
        int x = 8, y = 8, row = 0;
        foreach (var picture in pictures)
        {
            // Starts a new row when the picture would pass the right margin. At width 1400,
            // pictures 100 wide sit at 8, 116 and so on, 12 to a row, as a 13th would end at 1404,
            // past 1392. The x > 8 test keeps an overwide picture from leaving an empty row before
            // it.
            if (x + picture.Width > width - 8 && x > 8)
            {
                x = 8;
                y += row + 8;
                row = 0;
            }

            placed.Add((picture, x, y));
            x += picture.Width + 8;
            // The tallest picture so far sets how far down the next row starts.
            row = Math.Max(row, picture.Height);
        }

        var sheet = new Image(width, y + row + 8);
        sheet.Clear(Backdrop);
        foreach (var (picture, px, py) in placed)
        {
            sheet.Blit(picture, px, py);
        }

        return sheet;
    }
}
