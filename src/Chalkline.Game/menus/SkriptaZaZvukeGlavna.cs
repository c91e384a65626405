using Chalkline.Engine.Audio;

namespace Chalkline.Game.Menus;

/// <summary>
/// The gameplay scene's sound controller: besides the music and the click it sets the volumes
/// of the shots' whooshes, the hit, the miss and the star sounds.
/// </summary>
public sealed class SkriptaZaZvukeGlavna : SoundController
{
    /// <summary>The pencil shots' sounds.</summary>
    public AudioSource? zvukzaOlovku1, zvukzaOlovku2, zvukzaOlovku3;

    /// <summary>The hand-thrown tools' whooshes.</summary>
    public AudioSource? zvukzaSestarILenjire1, zvukzaSestarILenjire2, zvukzaSestarILenjire3,
        zvukzaSestarILenjire4, zvukzaSestarILenjire5, zvukzaSestarILenjire6,
        zvukzaSestarILenjire7, zvukzaSestarILenjire8, zvukzaSestarILenjire9;

    /// <summary>The hit and the miss.</summary>
    public AudioSource? zvukzaudarac, zvukzapromasaj;

    /// <summary>The three star sounds.</summary>
    public AudioSource? zvukzaZvezdicu1, zvukzaZvezdicu2, zvukzaZvezdicu3;

    /// <summary>The twelve shot sounds the pause menu mutes: the three pencils and the nine whooshes.</summary>
    public IEnumerable<AudioSource?> ShotSounds =>
    [
        zvukzaOlovku1, zvukzaOlovku2, zvukzaOlovku3,
        zvukzaSestarILenjire1, zvukzaSestarILenjire2, zvukzaSestarILenjire3,
        zvukzaSestarILenjire4, zvukzaSestarILenjire5, zvukzaSestarILenjire6,
        zvukzaSestarILenjire7, zvukzaSestarILenjire8, zvukzaSestarILenjire9,
    ];

    /// <summary>All eighteen effect sources, in the order their volumes are set.</summary>
    public IEnumerable<AudioSource?> Effects =>
    [
        zvukzaklik, .. ShotSounds, zvukzaudarac, zvukzaZvezdicu1, zvukzaZvezdicu2, zvukzaZvezdicu3, zvukzapromasaj,
    ];

    /// <summary>Sets all eighteen effect sources to volume 1.</summary>
    public void Ukljuci() => SetAll(Effects, 1f);

    /// <summary>Sets all eighteen effect sources to volume 0.</summary>
    public void Iskljuci() => SetAll(Effects, 0f);

    /// <summary>Sets every source of <paramref name="sources"/> to <paramref name="volume"/>.</summary>
    public static void SetAll(IEnumerable<AudioSource?> sources, float volume)
    {
        ArgumentNullException.ThrowIfNull(sources);
        foreach (var s in sources)
        {
            SetVolume(s, volume);
        }
    }

    protected override bool MarksMusicAtStart => true;

    protected override void EffectsOn() => Ukljuci();

    protected override void EffectsOff() => Iskljuci();

    protected override void StartEffects(int stored, bool absent)
    {
        if (stored == 1)
        {
            Ukljuci();
            IksicSoundEffects?.SetActive(false);
        }
        else if (stored == 0)
        {
            Iskljuci();
            IksicSoundEffects?.SetActive(true);
        }
    }
}
