using Chalkline.Engine.Core;
using Chalkline.Game.Art;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Game.Art.Sound;
using Chalkline.Game.Localization;
using Chalkline.Game.Round;

namespace Chalkline.Game.Scenes;

/// <summary>The game's scenes by build index: 0 start-up, 1 menu, 2 gameplay.</summary>
public static class GameScenes
{
    /// <summary>Build index of the start-up scene.</summary>
    public const int Startup = 0;

    /// <summary>Build index of the menu scene.</summary>
    public const int Menu = 1;

    /// <summary>Build index of the gameplay scene.</summary>
    public const int Gameplay = 2;

    /// <summary>Build index of the screen of a second copy on a taken data folder (never among the game's own).</summary>
    public const int AlreadyOpen = 9;

    /// <summary>True for the build index of one of the game's own scenes (those <see cref="Register"/> registers).</summary>
    public static bool Has(int index) => index is Startup or Menu or Gameplay;

    /// <summary>Registers every scene's builder with the engine.</summary>
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The pictures are read or painted on worker threads from the start, in the order the
        // scenes need them, behind the start-up scene; the sounds too, when they can be heard.
        var art = new GameArt(engine);
        art.PaintAhead(SavedBand(engine));
        if (engine.Backend.HasWindow && engine.Backend.Audio.DeviceReady)
        {
            SoundBank.Prepare(engine.Cache);
        }

        // The scenes' texts are read from XML when they start, in their first frame: the
        // reader's first use (loading its code) is paid on a worker now instead.
        _ = Task.Run(TextResource.WarmUp);

        engine.Scenes.Register(Startup, new StartupScene(art));
        engine.Scenes.Register(Menu, new MenuScene(art));
        engine.Scenes.Register(Gameplay, new GameplayScene(art, new BattlefieldArt(engine)));
    }

    /// <summary>Registers only the screen a second copy of the game shows before it closes (<see cref="AlreadyOpen"/>).</summary>
    public static void RegisterAlreadyOpen(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(AlreadyOpen, new AlreadyOpenScene(new GameArt(engine)));
    }

    /// <summary>The backdrop band of the level the player would play next, as stored (band 1 when none is).</summary>
    private static int SavedBand(GameEngine engine)
    {
        var prefs = engine.Prefs;
        var level = PrefKeys.Nivo(prefs.GetInt(PrefKeys.Tezina)) is { } key ? prefs.GetInt(key) : 1;
        return LevelTable.Get(level)?.Band ?? 1;
    }
}
