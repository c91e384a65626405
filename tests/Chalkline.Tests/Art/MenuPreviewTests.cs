using System.Diagnostics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Xunit;
using Xunit.Abstractions;

namespace Chalkline.Tests.Art;

/// <summary>
/// With CHALKLINE_ART_PREVIEW set to a folder, writes contact sheets of the menu pictures (on
/// blue and on the panel's paper) and two mock screens laid out as a scene might, labels left
/// out, so the menu art can be looked at as a whole. Every single picture is written by
/// <see cref="ScenePictureTests"/>.
/// </summary>
public class MenuPreviewTests(ITestOutputHelper output)
{
    [Fact]
    public void Writes_contact_sheets_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("CHALKLINE_ART_PREVIEW");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        var menu = MenuCatalog.Pictures().Select(p => p.Name).Where(n => n != MenuCatalog.MenuBackground).ToList();
        var icons = new[] { IconGlyph.ArrowLeft, IconGlyph.ArrowRight, IconGlyph.MoreApps, IconGlyph.Privacy, IconGlyph.Settings, IconGlyph.Language, IconGlyph.MusicOff, IconGlyph.Check };
        var clock = Stopwatch.StartNew();
        var fresh = menu.Concat(icons.Select(ArtCatalog.Icon)).Append(MenuCatalog.MenuBackground).Select(n => ArtCatalog.Get(n).Paint()).ToList();
        output.WriteLine($"{fresh.Count} menu pictures painted one after another in {clock.ElapsedMilliseconds} ms");

        var all = menu.Concat(icons.Select(ArtCatalog.Icon)).Select(Picture).ToList();
        ContactSheet.Compose(all, 2200, 300, Color.FromHex("#78aadc")).SavePng(Path.Combine(folder, "sheet-menu.png"));
        ContactSheet.Compose(all, 2200, 300, Color.FromHex("#f6e7c9")).SavePng(Path.Combine(folder, "sheet-menu-paper.png"));
        MockMenu().SavePng(Path.Combine(folder, "mock-menu.png"));
        MockWin().SavePng(Path.Combine(folder, "mock-win.png"));
    }

    // The menu as a scene might lay it out, labels left out.
    private static Image MockMenu()
    {
        var scene = Copy(Picture(MenuCatalog.MenuBackground));
        ContactSheet.Place(scene, Picture(MenuCatalog.TitleBanner), 960, 190, 0.82);
        ContactSheet.Place(scene, Picture(MenuCatalog.MenuButtonPlay), 960, 400, 0.72);
        string[] small = [MenuCatalog.MenuButtonSettings, MenuCatalog.MenuButtonMoreApps, MenuCatalog.MenuButtonPrivacy];
        for (var i = 0; i < small.Length; i++)
        {
            ContactSheet.Place(scene, Picture(small[i]), 960 + ((i - 1) * 320), 545, 0.47);
        }

        return scene;
    }

    // A won level over the schoolyard: confetti, the panel, the ribbon, two stars of three and the buttons.
    private static Image MockWin()
    {
        var scene = Copy(Picture(ArtCatalog.Background(1)));
        var dim = new Image(scene.Width, scene.Height);
        dim.Clear(new Color(20, 12, 40, 110));
        scene.Blit(dim, 0, 0);
        ContactSheet.Place(scene, Picture(MenuCatalog.Confetti), 480, 256, 1);
        ContactSheet.Place(scene, Picture(MenuCatalog.Confetti), 1440, 256, 1);
        ContactSheet.Place(scene, Picture(ArtCatalog.Panel), 960, 560, 1);
        ContactSheet.Place(scene, Picture(MenuCatalog.RibbonGreen), 960, 140, 1);
        (double X, double Y, double Scale)[] stars = [(760, 380, 0.7), (960, 340, 0.85), (1160, 380, 0.7)];
        for (var i = 0; i < stars.Length; i++)
        {
            var (x, y, scale) = stars[i];
            if (i < 2)
            {
                ContactSheet.Place(scene, Picture(MenuCatalog.StarBurst), x, y, scale * 0.95);
            }

            ContactSheet.Place(scene, Picture(MenuCatalog.StarSlot), x, y, scale);
            if (i < 2)
            {
                ContactSheet.Place(scene, Picture(MenuCatalog.Star), x, y, scale);
            }
        }

        ContactSheet.Place(scene, Picture(MenuCatalog.PanelButtonGreen), 760, 770, 0.8);
        ContactSheet.Place(scene, Picture(MenuCatalog.PanelButtonBlue), 1160, 770, 0.8);
        return scene;
    }

    private static Image Copy(Image image) => new(image.Width, image.Height, (byte[])image.Pixels.Clone());

    private static Image Picture(string name) => MenuPictureTests.Picture(name);
}
