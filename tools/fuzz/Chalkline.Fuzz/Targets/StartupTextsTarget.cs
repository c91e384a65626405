using Chalkline.Game.Localization;

namespace Chalkline.Fuzz;

/// <summary>
/// A start-up screens' text resource (assets/GdprLocalizations): the input is the XML file, read
/// as the localization manager reads it; every entry goes through the start-up labels' character
/// break and the measured wrap.
/// </summary>
internal static class StartupTextsTarget
{
    /// <summary>Reads the input as a start-up text resource and wraps its entries.</summary>
    public static void Run(byte[] input)
    {
        if (TextsTarget.Root(input) is not { } root)
        {
            return;
        }

        foreach (var text in TextsTarget.Entries(root))
        {
            _ = StartupLabelWrap.BreakCharacters(text, 12);
            _ = StartupLabelWrap.BreakCharacters(text, 1);
            TextsTarget.Measure(text);
        }
    }
}
