/*
 * Plays the win panel's star reveal as nested routines, one entry routine for each result. Stars
 * hides the three stars and sets the time scale to 0, then starts the matching routine. FirstStar
 * sets the scale to 1, each star plays its clip before it lands, and Finish sets the scale back to
 * 0.
 */
using System.Collections;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;

namespace Chalkline.Game.Progression;

/// <summary>The star reveal routines of the win panel.</summary>
public sealed partial class YouWon
{
    /// <summary>Seconds the last landing effect shows before the reveal ends.</summary>
    public const float EffectSeconds = 1.2f;

    /// <summary>Reveals three stars.</summary>
    public IEnumerator Tri()
    {
        yield return FirstStar();
        yield return NextStar(ZvukZaZvezdicu1, PrvaZvezdica, DrugaZvezdica, "zvezdica2");
        yield return NextStar(ZvukZaZvezdicu2, DrugaZvezdica, TrecaZvezdica, "zvezdica3");
        // NextStar lands only the star before the one it shows, so the last star has to be landed
        // here.
        Land(ZvukZaZvezdicu3, TrecaZvezdica);
        yield return new WaitSeconds(EffectSeconds);
        Finish(PrvaZvezdica, DrugaZvezdica, TrecaZvezdica);
    }

    /// <summary>Reveals two stars.</summary>
    public IEnumerator Dve()
    {
        yield return FirstStar();
        yield return NextStar(ZvukZaZvezdicu1, PrvaZvezdica, DrugaZvezdica, "zvezdica2");
        Land(ZvukZaZvezdicu2, DrugaZvezdica);
        yield return new WaitSeconds(EffectSeconds);
        Finish(PrvaZvezdica, DrugaZvezdica, null);
    }

    /// <summary>Reveals one star.</summary>
    public IEnumerator Jedna()
    {
        yield return FirstStar();
        Land(ZvukZaZvezdicu1, PrvaZvezdica);
        yield return new WaitSeconds(EffectSeconds);
        Finish(PrvaZvezdica, null, null);
    }

    private IEnumerator FirstStar()
    {
        // Undoes the zero time scale that Deaktiviraj set just before the routine was started.
        Engine.Clock.TimeScale = 1f;
        if (trebadagleda11 || trebadagleda12 || trebadagleda21 || trebadagleda22 || trebadagleda31 || trebadagleda32)
        {
            Engine.Log.Info("treba da gleda video");
        }

        yield return Show(PrvaZvezdica, "zvezdica1");
    }

    /// <summary>
    /// Runs once the landed star's clip time is over, so its sound and effect coincide with the
    /// next star's appearance.
    /// </summary>
    private IEnumerator NextStar(AudioSource? sound, GameObject? landed, GameObject? next, string clip)
    {
        Land(sound, landed);
        yield return Show(next, clip);
    }

    private static IEnumerator Show(GameObject? star, string clip)
    {
        star?.SetActive(true);
        var animator = star?.GetComponent<Animator>();
        animator?.Restart(clip);
        // A missing star or animator gives a wait of 0 seconds, so the reveal carries on without
        // it.
        yield return new WaitSeconds(animator?.GetLength(clip) ?? 0f);
    }

    private static void Land(AudioSource? sound, GameObject? star)
    {
        sound?.Play();
        Effect(star)?.SetActive(true);
    }

    /// <summary>
    /// Hides only the landing effects; the earned stars stay visible. Callers pass null for stars
    /// not earned.
    /// </summary>
    private void Finish(GameObject? a, GameObject? b, GameObject? c)
    {
        Effect(a)?.SetActive(false);
        Effect(b)?.SetActive(false);
        Effect(c)?.SetActive(false);
        Engine.Clock.TimeScale = 0f;
    }

    /// <summary>
    /// Null for a missing or childless star, which callers skip with a null-conditional call.
    /// </summary>
    private static GameObject? Effect(GameObject? star) =>
        star is not null && star.Transform.ChildCount > 0 ? star.Transform.GetChild(0).GameObject : null;
}
