using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;

namespace Chalkline.Tests.Round;

/// <summary>A harness with the game's real scenes registered and a level chosen through the store.</summary>
internal static class GameplayHarness
{
    public static SceneHarness Create(int seed = 12345, int width = 1280, int height = 720)
    {
        var harness = new SceneHarness(width, height, seed);
        GameScenes.Register(harness.Engine);
        return harness;
    }

    /// <summary>Stores difficulty, level and the allowed operations the way the menu does, then loads the gameplay scene.</summary>
    public static void StartLevel(SceneHarness harness, int tezina, int nivo, AllowedOperations allowed)
    {
        var prefs = harness.Prefs;
        prefs.SetInt(PrefKeys.Tezina, tezina);
        if (PrefKeys.Nivo(tezina) is { } key)
        {
            prefs.SetInt(key, nivo);
        }

        prefs.SetInt(PrefKeys.Oduzimanje, allowed.S ? 1 : 0);
        prefs.SetInt(PrefKeys.Mnozenje, allowed.M ? 1 : 0);
        prefs.SetInt(PrefKeys.Deljenje, allowed.D ? 1 : 0);
        harness.LoadScene(GameScenes.Gameplay);
    }
}
