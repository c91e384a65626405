using Chalkline.Engine.Backend;
using Chalkline.Engine.Core;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Random;
using Chalkline.Engine.Storage;
using Chalkline.Game.Scenes;

namespace Chalkline.App;

/// <summary>
/// Answers whether a scene number can be loaded before any window is opened: the game's scenes
/// are registered once on a throwaway headless engine that never runs a frame.
/// </summary>
internal static class SceneCatalog
{
    /// <summary>True when the game registers a scene with build index <paramref name="index"/>.</summary>
    public static bool Exists(int index)
    {
        var log = new Log();
        using var engine = new GameEngine(new EngineOptions
        {
            Backend = new HeadlessBackend(),
            Log = log,
            Preferences = new PreferencesStore(log),
            Random = new SeededRandom(0),
            AssetsRoot = AssetsRoot,
        });
        GameScenes.Register(engine);
        return engine.Scenes.Exists(index);
    }

    /// <summary>The assets folder copied beside the app.</summary>
    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");
}
