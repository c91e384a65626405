using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Game.Round;
using Chalkline.Game.Services;

namespace Chalkline.Game.Menus;

/// <summary>
/// The pause panel: while it shows the round is frozen and the shots' sounds are muted; it
/// resumes the round (button, close cross, back key), opens the quit confirmation, or opens the
/// maker's store page.
/// </summary>
public sealed class Pauza : Behaviour
{
    /// <summary>Resumes the round.</summary>
    public GameObject? DugmeResume;

    /// <summary>The panel's sound buttons (served by the gameplay sound controller).</summary>
    public GameObject? DugmeSoundEffects, DugmeMusic;

    /// <summary>Opens the quit confirmation.</summary>
    public GameObject? DugmeQuit;

    /// <summary>Opens the maker's store page.</summary>
    public GameObject? DugmeMoreApps;

    /// <summary>The close cross; acts like resume.</summary>
    public GameObject? DugmeIksic;

    /// <summary>The quit confirmation panel.</summary>
    public GameObject? HolderQuit;

    /// <summary>The object carrying the round controller.</summary>
    public GameObject? GenerateSkripta;

    /// <summary>The gameplay sound controller whose shot sounds the pause mutes.</summary>
    public SkriptaZaZvukeGlavna? skriptazazvuke;

    protected override void OnEnable()
    {
        Engine.Clock.TimeScale = 0f;
        if (SoundOn)
        {
            SetShotSounds(0f);
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PointerDown && Engine.Physics.Raycast(input.PointerPosition, out var hit))
        {
            var target = hit.GameObject;
            if (target == DugmeResume || target == DugmeIksic)
            {
                Resume();
                return;
            }

            if (target == DugmeQuit)
            {
                if (SoundOn)
                {
                    SetShotSounds(1f);
                }

                HolderQuit?.SetActive(true);
                GameObject.SetActive(false);
                return;
            }

            if (target == DugmeMoreApps)
            {
                Engine.Platform.OpenAddress(GameSettings.Current.GetString("storePageAddress"));
            }
        }

        if (input.IsKeyReleased(Key.Escape) && HolderQuit is not { ActiveInHierarchy: true })
        {
            Resume();
        }
    }

    private bool SoundOn => Engine.Prefs.GetInt(PrefKeys.Zvuk) == 1;

    private void Resume()
    {
        GenerateSkripta?.SendMessage("IzPauzeDaGenerise");
        Engine.Clock.TimeScale = 1f;
        if (SoundOn)
        {
            SetShotSounds(1f);
        }

        GameObject.SetActive(false);
    }

    private void SetShotSounds(float volume)
    {
        if (skriptazazvuke is not null)
        {
            SkriptaZaZvukeGlavna.SetAll(skriptazazvuke.ShotSounds, volume);
        }
    }
}
