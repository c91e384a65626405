using Chalkline.Engine.Objects;
using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>
/// The bridge through which the native side talks to the game by named messages: it mutes and
/// restores the game's sound around a video it plays, reports overlays, and keeps the flag that
/// says whether the device is online with video ads. It survives scene loads; a second copy
/// removes itself at once. Also holds the app-wide static settings.
/// </summary>
public sealed class Komunikacija : Behaviour
{
    /// <summary>App version name for which the test ad slots are used (compared ignoring case).</summary>
    public static string testVersionActive = GameSettings.Current.GetString("testVersionName");

    /// <summary>Set from the remote configuration; no screen of this game reads it.</summary>
    public static bool userFromGDPRcountries;

    /// <summary>The surviving bridge.</summary>
    public static Komunikacija? instance;

    /// <summary>The master volume saved before a video muted it.</summary>
    public float volume;

    /// <summary>Whether the device is online and video ads are available.</summary>
    public bool online_i_ima_video_reklame;

    /// <summary>The surviving bridge of <paramref name="world"/>, or null (a bridge of an earlier run's world does not count).</summary>
    public static Komunikacija? InstanceIn(World world) =>
        instance is { IsDestroyed: false } i && i.World == world ? i : null;

    /// <summary>Mute for the video.</summary>
    public void UgasiZvukVideo(string poruka)
    {
        volume = Engine.Audio.ListenerVolume;
        Engine.Audio.ListenerVolume = 0f;
    }

    /// <summary>Restore the sound after the video.</summary>
    public void VratiZvukPosleVidea(string poruka) => Engine.Audio.ListenerVolume = volume;

    /// <summary>The video failed: restore the sound.</summary>
    public void Greska_Video(string poruka) => Engine.Audio.ListenerVolume = volume;

    /// <summary>Something of the native side is shown over the game.</summary>
    public void Prikazan(string poruka) => Engine.Log.Info("PALI SE VELIKI KOLAJDER");

    /// <summary>That overlay was removed.</summary>
    public void Sklonjen(string poruka) => Engine.Log.Info("SKLANJA SE VELIKI KOLAJDER");

    /// <summary>A video finished.</summary>
    public void ZavrsenVideo(string poruka)
    {
    }

    /// <summary>A video was watched to the end.</summary>
    public void Odgledan_Video(string poruka)
    {
    }

    /// <summary>Online yes ("da") or no ("ne"); any other text changes nothing.</summary>
    public void OnlineDaNe(string dailine)
    {
        if (dailine == "da")
        {
            Engine.Log.Info("jeste online i ima video reklame");
            online_i_ima_video_reklame = true;
        }
        else if (dailine == "ne")
        {
            Engine.Log.Info("nije online i ima video reklame");
            online_i_ima_video_reklame = false;
        }
    }

    /// <summary>Refreshes the online flag; the round flow calls it near the end of a level.</summary>
    public void ProveriOnline() => OnlineDaNe("ne");

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        instance = this;
    }

    protected override void Start() => volume = Engine.Audio.ListenerVolume;
}
