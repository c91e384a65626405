using System.Collections;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Routines;

namespace Chalkline.Game.Battlefield;

/// <summary>
/// The hero: holds the weapon of the next shot, throws it (or shoots the pencil from the bow)
/// after every right answer, and flashes the screen edges after a wrong one.
/// </summary>
public sealed class Anim : Behaviour
{
    /// <summary>Seconds the wrong-answer flash lasts.</summary>
    public const float FlashSeconds = 0.4f;

    /// <summary>The hero with the clips "L1", "L2", "L3" and "T1".</summary>
    public GameObject? Geek;

    /// <summary>The weapons held in the hand: compass, ruler, set square, pencil.</summary>
    public GameObject? Gsestar, Glenjir, Gtrougao, GOlovka;

    /// <summary>The bow: held (<see cref="Luk1"/>) and drawn (<see cref="Luk2"/>).</summary>
    public GameObject? Luk1, Luk2;

    /// <summary>Projectile set 0.</summary>
    public GameObject? sestar, lenjir, trougao, olovka;

    /// <summary>Projectile set 1.</summary>
    public GameObject? sestarR, lenjirR, trougaoR, olovkaR;

    /// <summary>Projectile set 2.</summary>
    public GameObject? sestarRR, lenjirRR, trougaoRR, olovkaRR;

    /// <summary>Top and bottom bands of the wrong-answer flash.</summary>
    public Texture? netacnotextura;

    /// <summary>Left and right bands of the wrong-answer flash.</summary>
    public Texture? netacnotextura2;

    /// <summary>The wrong-answer sound.</summary>
    public AudioSource? netacnozvuk;

    /// <summary>Panels during which the flash is not drawn.</summary>
    public GameObject? HolderZaPauzu, HolderWon, HolderLost, HolderQuit;

    /// <summary>Weapon of the next shot: 0 compass, 1 ruler, 2 set square, 3 pencil and bow.</summary>
    public int rand;

    /// <summary>Projectile set of the next shot.</summary>
    public int rr;

    /// <summary>The wrong-answer flash is showing.</summary>
    public bool netacnobool;

    private static readonly string[] FlightClips = ["letsestar", "letlenjir", "letresto", "leti"];

    /// <summary>A right answer: starts the shot.</summary>
    public void KlikT() => StartRoutine(PucajT());

    /// <summary>A wrong answer: starts the flash.</summary>
    public void KlikN() => StartRoutine(Netacno());

    /// <summary>Prepares the next shot: a set other than the last one, a weapon, and that weapon in the hand.</summary>
    public void Pripremi()
    {
        var set = Engine.Random.Range(0, 2);
        if (set == rr)
        {
            set = (set + 1) % 3;
        }

        rr = set;
        rand = Engine.Random.Range(0, 3);

        // Only the next shot's weapon is in the hand, even when quick answers overlapped two shots.
        for (var w = 0; w < 4; w++)
        {
            if (w != rand)
            {
                Held(w)?.SetActive(false);
            }
        }

        if (rand < 3)
        {
            Luk1?.SetActive(false);
            Show(Held(rand));
        }
        else
        {
            Luk1?.SetActive(true);
            Hero?.Play("L1");
            Show(GOlovka);
        }
    }

    /// <summary>The projectile object of <paramref name="weapon"/> in <paramref name="set"/>.</summary>
    public GameObject? Projectile(int set, int weapon) => (set, weapon) switch
    {
        (0, 0) => sestar,
        (0, 1) => lenjir,
        (0, 2) => trougao,
        (0, _) => olovka,
        (1, 0) => sestarR,
        (1, 1) => lenjirR,
        (1, 2) => trougaoR,
        (1, _) => olovkaR,
        (_, 0) => sestarRR,
        (_, 1) => lenjirRR,
        (_, 2) => trougaoRR,
        _ => olovkaRR,
    };

    protected override void Start() => Pripremi();

    protected override void OnGUI(Overlay overlay)
    {
        if (!netacnobool || IsShown(HolderZaPauzu) || IsShown(HolderWon) || IsShown(HolderQuit) || IsShown(HolderLost)
            || netacnotextura is null || netacnotextura2 is null)
        {
            return;
        }

        // The bands frame the game's view, which is the whole window unless the window has a
        // shape the playfield is fitted into.
        var view = overlay.View;
        float x = view.X, y = view.Y, w = view.Width, h = view.Height;
        overlay.DrawTexture(new RectF(x, y, w, 0.2f * h), netacnotextura);
        overlay.DrawTexture(new RectF(x + w, y + h, -w, -0.2f * h), netacnotextura);
        overlay.DrawTexture(new RectF(x, y, 0.1f * w, h), netacnotextura2);
        overlay.DrawTexture(new RectF(x + w, y + h, -0.1f * w, -h), netacnotextura2);
    }

    private Animator? Hero => Geek?.GetComponent<Animator>();

    private IEnumerator PucajT()
    {
        var weapon = rand;
        var projectile = FreeProjectile(rr, weapon);
        if (weapon < 3)
        {
            Launch(projectile, FlightClips[weapon]);
            Hero?.Restart("T1");
            yield return new WaitSeconds(Hero?.GetLength("T1") ?? 0f);
            Held(weapon)?.SetActive(false);
            Pripremi();
            yield break;
        }

        Luk1?.SetActive(false);
        Luk2?.SetActive(true);
        Hero?.Restart("L3");
        yield return new WaitSeconds(0.3f);
        Launch(projectile, FlightClips[3]);
        Luk2?.SetActive(false);
        Luk1?.SetActive(true);
        GOlovka?.SetActive(false);
        yield return new WaitSeconds(0.5f);
        Hero?.Restart("L2");
        yield return new WaitSeconds(Hero?.GetLength("L2") ?? 0f);
        Pripremi();
    }

    /// <summary>
    /// The projectile of the prepared set, or of the next set when that one is still in flight:
    /// an answer that comes before the last shot has landed must not restart it, or its hit is lost.
    /// </summary>
    private GameObject? FreeProjectile(int set, int weapon)
    {
        for (var i = 0; i < 3; i++)
        {
            var candidate = Projectile((set + i) % 3, weapon);
            if (candidate is not { ActiveSelf: true })
            {
                return candidate;
            }
        }

        return Projectile(set, weapon);
    }

    private IEnumerator Netacno()
    {
        netacnobool = true;
        netacnozvuk?.Play();
        yield return new WaitSeconds(FlashSeconds);
        netacnobool = false;
    }

    private static void Launch(GameObject? projectile, string clip)
    {
        if (projectile is null)
        {
            return;
        }

        projectile.SetActive(true);
        if (projectile.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = true;
        }

        projectile.GetComponent<Animator>()?.Restart(clip);
        if (projectile.GetComponent<BoxCollider>() is { } collider)
        {
            collider.Enabled = true;
        }

        if (projectile.GetComponent<Kolizija>() is { } kolizija)
        {
            kolizija.tacno = true;
        }
    }

    private static void Show(GameObject? held)
    {
        if (held is null)
        {
            return;
        }

        held.SetActive(true);
        if (held.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = true;
        }
    }

    private static bool IsShown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    private GameObject? Held(int weapon) => weapon switch
    {
        0 => Gsestar,
        1 => Glenjir,
        2 => Gtrougao,
        _ => GOlovka,
    };
}
