using System.Collections;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;
using Chalkline.Game.Ads;
using Chalkline.Game.Battlefield;

namespace Chalkline.Game.Round;

/// <summary>The round: answer taps, the check, the score, the win sequence and opening the pause menu.</summary>
public sealed partial class Generate
{
    /// <summary>Feedback after a wrong answer.</summary>
    public const string WrongText = "NEZNALICEEEE!!!";

    /// <summary>Feedback after a right answer.</summary>
    public const string RightText = "Tacno";

    /// <summary>Seconds the board stays up after a wrong answer.</summary>
    public const float WrongPause = 1.5f;

    /// <summary>Seconds between the last zombie's fall and the win panel.</summary>
    public const float WinPause = 1.5f;

    /// <summary>The answer check for the button with index <paramref name="pozicija"/>.</summary>
    public IEnumerator Proveri(int pozicija)
    {
        var seconds = Engine.Clock.Time - vreme;
        var chosen = (uint)pozicija < 3 ? kandidati[pozicija] : 0;
        if (pozicija != pozGenerisanogResenja)
        {
            History?.Record(this, chosen, false, Engine.Clock.Time - pokazano, 0);
            Hero?.KlikN();
            Board?.Play("nagore");
            SetText(tacnonetacno, WrongText);
            Feedback?.ShowWrong(jednacina?.Text ?? string.Empty, rezultat);
            yield return new WaitSeconds(WrongPause);
            Feedback?.Hide();
            yield return NextProblem();
            pokazano = Engine.Clock.Time;
            dozvola = true;
            yield return null;
            yield break;
        }

        var points = Scoring.PointsFor(seconds);
        History?.Record(this, chosen, true, Engine.Clock.Time - pokazano, points);
        skor += points;
        SetText(poeni, Number(skor));
        if (skor > highskor)
        {
            highskor = skor;
            SetText(highscore, Number(highskor));
        }

        Hero?.KlikT();
        brTacnihOdgovora++;
        if (brTacnihOdgovora == potrebnotacnih - 2)
        {
            Komunikacija.InstanceIn(World)?.ProveriOnline();
        }

        if (brTacnihOdgovora == potrebnotacnih)
        {
            StartRoutine(Win());
            HolderZaTablu?.SetActive(false);
            Engine.Prefs.SetInt(PrefKeys.High(nivo), highskor);
            yield return null;
            yield break;
        }

        SetText(tacnonetacno, RightText);
        Feedback?.ShowRight();
        yield return NextProblem();
        vreme = Engine.Clock.Time;
        pokazano = vreme;
        dozvola = true;
        yield return null;
    }

    /// <summary>The win sequence: the last zombie's fall, a pause, then the win panel and its stars.</summary>
    public IEnumerator Win()
    {
        var wave = SkriptaZaZombije.zombiji;
        var last = wave.Count > 0 ? wave[^1] : null;
        var model = last is { } z && z.Transform.ChildCount > 0 ? z.Transform.GetChild(0).GameObject.GetComponent<Animator>() : null;
        yield return new WaitSeconds(model?.DefaultClip?.Length ?? 0f);
        yield return new WaitSeconds(WinPause);
        YouWon?.SetActive(true);
        ZaZvezdice();
    }

    /// <summary>Tells the win panel how many stars the score earned.</summary>
    public void ZaZvezdice()
    {
        var message = skor > SkorZa3 ? "TriZvezdice" : skor > SkorZa2 ? "DveZvezdice" : "JednaZvezdica";
        YouWon?.SendMessage(message);
    }

    /// <summary>Play resumes after the pause menu: a fresh problem, same operation, clock running on.</summary>
    public void IzPauzeDaGenerise() => Generisi(donjagranica, gornjagranica, koefzaoperaciju1);

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PointerDown)
        {
            if (!Engine.Physics.Raycast(input.PointerPosition, out var hit) || !dozvola)
            {
                return;
            }

            var target = hit.GameObject;
            var k = target == rez1dugme ? 0 : target == rez2dugme ? 1 : target == rez3dugme ? 2 : -1;
            if (k >= 0)
            {
                Engine.Clock.TimeScale = 1f;
                StartRoutine(Proveri(k));
                dozvola = false;
            }
            else if (target == dugmepauza || target == dugmeback)
            {
                OpenPause();
            }
        }
        else if (input.IsKeyReleased(Key.Escape) && !AnyPanelShown())
        {
            OpenPause();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!AnyPanelShown())
        {
            OpenPause();
        }
    }

    /// <summary>
    /// The pause asked for in this frame opens now, after every update and routine of the frame:
    /// a win or lose panel that appeared in the same frame keeps the screen, and the pause stays
    /// shut (otherwise it would open over the result, and its Resume would leave the result
    /// panel up with time running).
    /// </summary>
    protected override void LateUpdate()
    {
        if (!pauseAsked)
        {
            return;
        }

        pauseAsked = false;
        if (!Shown(YouWon) && !Shown(YouLost))
        {
            Engine.Clock.TimeScale = 0f;
            HolderPauza?.SetActive(true);
        }
    }

    private bool pauseAsked;

    private Anim? Hero => Klik?.GetComponent<Anim>();

    private Animator? Board => HolderZaTablu?.GetComponent<Animator>();

    private IEnumerator NextProblem()
    {
        if (nivo >= 26)
        {
            Nivo25Plus();
        }

        Generisi(donjagranica, gornjagranica, koefzaoperaciju1);
        var board = Board;
        board?.Play("nadole");
        yield return new WaitSeconds(board?.DefaultClip?.Length ?? 0f);
    }

    /// <summary>Opens the pause menu at the end of the frame (<see cref="LateUpdate"/>).</summary>
    private void OpenPause() => pauseAsked = true;

    private bool AnyPanelShown() =>
        Shown(YouWon) || Shown(YouLost) || Shown(HolderPauza) || Shown(HolderQuit);

    private static bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };
}
