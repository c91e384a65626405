using Chalkline.Engine.Rendering;
using Chalkline.Game.Art.Battlefield;

namespace Chalkline.Game.Art;

/// <summary>
/// The order pictures are made ahead in: the start-up scene's (its backdrop and title first, then
/// its connectivity and consent cards), the menu's, the gameplay's, the battlefield's parts, and
/// last the backdrops of the other level bands and the side pieces, which are only made into the
/// disk cache ahead and uploaded when a round first shows them.
/// </summary>
internal static class ArtOrder
{
    /// <summary>The pictures the start-up scene shows, its first frame's two first.</summary>
    public static IReadOnlyList<string> Startup { get; } =
    [
        ArtCatalog.Background(1), MenuCatalog.TitleBanner, MenuCatalog.PanelButtonRed, MenuCatalog.PanelButtonGreen,
        MenuCatalog.RibbonRed, MenuCatalog.RibbonGreen, MenuCatalog.PanelButtonBlue, ArtCatalog.Panel, MenuCatalog.Spinner,
        ArtCatalog.AnswerButton, ArtCatalog.Icon(IconGlyph.ArrowRight),
    ];

    /// <summary>The texture name of picture <paramref name="picture"/>.</summary>
    public static string TextureName(string picture) => "art/" + picture;

    /// <summary>The texture names the menu scene shows.</summary>
    public static IEnumerable<string> Menu() => MenuPictures().Select(TextureName);

    /// <summary>The texture names a round shows: its pictures and the battlefield's parts.</summary>
    public static IEnumerable<string> Gameplay()
    {
        var menu = MenuPictures();
        return ArtCatalog.All.Where(p => !menu.Contains(p.Name)).Select(p => TextureName(p.Name)).Concat(BattlefieldImages.All.Select(p => p.Name));
    }

    /// <summary>The groups to queue, in order, each with whether it is made into the cache only.</summary>
    public static IEnumerable<(IEnumerable<(string TextureName, int Width, int Height, Func<Image> Paint)> Pictures, bool OnDemand)> Groups()
    {
        var menu = MenuPictures();
        yield return (Pictures(Startup.Select(ArtCatalog.Get)), false);
        yield return (Pictures([ArtCatalog.Get(MenuCatalog.MenuBackground), .. ArtCatalog.All.Where(p => menu.Contains(p.Name))]), false);
        yield return (Pictures(ArtCatalog.All.Where(p => !menu.Contains(p.Name) && !IsLater(p.Name))), false);
        yield return (BattlefieldImages.All.Select(p => (p.Name, p.PixelWidth, p.PixelHeight, (Func<Image>)p.Paint)), false);
        yield return (Pictures(ArtCatalog.All.Where(p => IsLater(p.Name))), true);
    }

    private static HashSet<string> MenuPictures()
    {
        var menu = new HashSet<string>(MenuCatalog.Pictures().Select(p => p.Name), StringComparer.Ordinal);
        foreach (var glyph in Enum.GetValues<IconGlyph>())
        {
            menu.Add(ArtCatalog.Icon(glyph));
        }

        return menu;
    }

    private static bool IsLater(string name) =>
        name.StartsWith("background-", StringComparison.Ordinal) && name != ArtCatalog.Background(1);

    private static IEnumerable<(string, int, int, Func<Image>)> Pictures(IEnumerable<ArtPicture> pictures) =>
        pictures.Select(p => (TextureName(p.Name), p.Width, p.Height, p.Paint));
}
