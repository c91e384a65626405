using Chalkline.Game.Scenes;

namespace Chalkline.App;

/// <summary>Answers what the command line needs to know of the game's scenes before anything is set up.</summary>
internal static class SceneCatalog
{
    /// <summary>True when the game has a scene with build index <paramref name="index"/>.</summary>
    public static bool Exists(int index) => GameScenes.Has(index);

    /// <summary>The assets folder copied beside the app.</summary>
    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");
}
