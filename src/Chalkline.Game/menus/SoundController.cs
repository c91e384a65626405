using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Round;

namespace Chalkline.Game.Menus;

/// <summary>
/// What the menu's and the gameplay's sound controllers share: the two music tracks and their
/// three states (off, track 1, track 2 at 0.8), the click on a list of buttons, the music and
/// sound-effect buttons with their cross marks, and the music label with its state suffix.
/// </summary>
public abstract class SoundController : Behaviour
{
    /// <summary>The two background tracks.</summary>
    public AudioSource? pozadinska1, pozadinska2;

    /// <summary>The click sound.</summary>
    public AudioSource? zvukzaklik;

    /// <summary>Buttons that click when tapped.</summary>
    public GameObject?[] Dugmici = [];

    /// <summary>The music and sound-effect buttons.</summary>
    public GameObject? DugmeMuzika, DugmeZvuk;

    /// <summary>Cross marks shown while a setting is off.</summary>
    public GameObject? IksicSoundEffects, IksicMusic;

    /// <summary>The music label: the stored caption and the state suffix.</summary>
    public TextLabel? TekstMuzika;

    /// <summary>The number of entries of <see cref="Dugmici"/>, taken at start.</summary>
    public int brojdugmica;

    /// <summary>The label suffix of a music state.</summary>
    public static string Suffix(int state) => state switch
    {
        1 => " 1",
        2 => " 2",
        _ => " ",
    };

    /// <summary>Switches the sound effects on.</summary>
    protected abstract void EffectsOn();

    /// <summary>Switches the sound effects off.</summary>
    protected abstract void EffectsOff();

    /// <summary>Applies the stored sound-effect setting at start.</summary>
    protected abstract void StartEffects(int stored, bool absent);

    /// <summary>Whether the start-up also sets the music cross mark.</summary>
    protected abstract bool MarksMusicAtStart { get; }

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(PrefKeys.Music))
        {
            prefs.SetInt(PrefKeys.Music, 1);
            ApplyMusic(1);
            SetLabel(1);
        }
        else if (prefs.GetInt(PrefKeys.Music) is var music and >= 0 and <= 2)
        {
            ApplyMusic(music);
            SetLabel(music);
            if (MarksMusicAtStart)
            {
                IksicMusic?.SetActive(music == 0);
            }
        }

        var absent = !prefs.HasKey(PrefKeys.Zvuk);
        if (absent)
        {
            prefs.SetInt(PrefKeys.Zvuk, 1);
        }

        StartEffects(prefs.GetInt(PrefKeys.Zvuk), absent);
        brojdugmica = Dugmici.Length;
    }

    protected override void Update()
    {
        // What the press hit when it came: a button that opens or hides a panel has gone from
        // under the pointer by now, and must still click.
        if (!Engine.Input.PointerDown || Engine.Buttons.PressHit is not { } target)
        {
            return;
        }

        for (var i = 0; i < brojdugmica && i < Dugmici.Length; i++)
        {
            if (Dugmici[i] == target)
            {
                zvukzaklik?.Play();
            }
        }

        var prefs = Engine.Prefs;
        if (target == DugmeMuzika && prefs.GetInt(PrefKeys.Music) is var music and >= 0 and <= 2)
        {
            var next = (music + 1) % 3;
            ApplyMusic(next);
            SetLabel(next);
            prefs.SetInt(PrefKeys.Music, next);
            IksicMusic?.SetActive(next == 0);
        }

        if (target == DugmeZvuk)
        {
            switch (prefs.GetInt(PrefKeys.Zvuk))
            {
                case 0:
                    EffectsOn();
                    prefs.SetInt(PrefKeys.Zvuk, 1);
                    IksicSoundEffects?.SetActive(false);
                    break;
                case 1:
                    EffectsOff();
                    prefs.SetInt(PrefKeys.Zvuk, 0);
                    IksicSoundEffects?.SetActive(true);
                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>Sets a source's volume (nothing when there is no source).</summary>
    protected static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }

    private void ApplyMusic(int state)
    {
        // Volumes first, then start or stop; a track started again restarts.
        SetVolume(pozadinska1, state == 1 ? 1f : 0f);
        SetVolume(pozadinska2, state == 2 ? 0.8f : 0f);
        if (state == 1)
        {
            pozadinska1?.Play();
        }
        else
        {
            pozadinska1?.Stop();
        }

        if (state == 2)
        {
            pozadinska2?.Play();
        }
        else
        {
            pozadinska2?.Stop();
        }
    }

    private void SetLabel(int state)
    {
        if (TekstMuzika is not null)
        {
            TekstMuzika.Text = Engine.Prefs.GetString(PrefKeys.TekstZaMuziku) + Suffix(state);
        }
    }
}
