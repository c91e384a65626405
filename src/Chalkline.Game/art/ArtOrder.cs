using Chalkline.Game.Art.Battlefield;

namespace Chalkline.Game.Art;

/// <summary>
/// The order pictures are made ahead in: the start-up scene's (its backdrop and title first, then
/// its connectivity and consent cards), the menu's, the gameplay's, the battlefield's parts, and
/// last band 1's side piece and the backdrop and side piece of the band the player is likely to
/// play. Only the start-up scene's are uploaded ahead; the others are made into the disk cache
/// ahead and uploaded when their scene opens (the bands' when a round shows their band). The
/// other bands are made when a round first shows them.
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

    /// <summary>
    /// The texture names a round shows before its level is known: its pictures and the
    /// battlefield's parts, without the level bands' backdrops and side pieces (the level asks for
    /// its own band's).
    /// </summary>
    public static IEnumerable<string> GameplayAhead() => Gameplay().Where(name => !name.StartsWith(TextureName("background-"), StringComparison.Ordinal));

    /// <summary>The texture names a round shows: its pictures and the battlefield's parts.</summary>
    public static IEnumerable<string> Gameplay()
    {
        var menu = MenuPictures();
        return ArtCatalog.All.Where(p => !menu.Contains(p.Name)).Select(p => TextureName(p.Name)).Concat(BattlefieldImages.All.Select(p => p.Name));
    }

    /// <summary>
    /// The groups to queue, in order, each with whether it is made into the cache only; of the
    /// level bands' pictures only band 1's and band <paramref name="band"/>'s are among them.
    /// </summary>
    public static IEnumerable<(IEnumerable<ArtSource> Pictures, bool OnDemand)> Groups(int band)
    {
        var menu = MenuPictures();
        yield return (Startup.Select(Source), false);
        yield return ([Source(MenuCatalog.MenuBackground), .. ArtCatalog.All.Where(p => menu.Contains(p.Name)).Select(ArtSource.Of)], true);
        yield return (ArtCatalog.All.Where(p => !menu.Contains(p.Name) && !IsLater(p.Name)).Select(ArtSource.Of), true);
        yield return (BattlefieldImages.All.Select(ArtSource.Of), true);
        yield return (ArtCatalog.All.Where(p => IsLater(p.Name) && IsAhead(p.Name, band)).Select(ArtSource.Of), true);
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

    private static bool IsAhead(string name, int band) =>
        name == ArtCatalog.BackgroundSide(BackgroundPainter.FirstBand) || name == ArtCatalog.Background(band) || name == ArtCatalog.BackgroundSide(band);

    private static ArtSource Source(string picture) => ArtSource.Of(ArtCatalog.Get(picture));
}
