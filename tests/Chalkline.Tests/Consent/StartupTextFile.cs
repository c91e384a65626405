using Chalkline.Game.Localization;
using Chalkline.Tests.Harness;

namespace Chalkline.Tests.Consent;

/// <summary>Entries of the start-up texts read straight from their files.</summary>
internal static class StartupTextFile
{
    public static string Entry(string language, int entry)
    {
        var path = Path.Combine(SceneHarness.AssetsRoot, LocalizationManager.Folder, language + ".xml");
        return TextResource.Entry(TextResource.FirstNode(File.ReadAllText(path)), entry)!;
    }
}
