using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.History;

namespace Chalkline.Game.Round;

/// <summary>
/// The round controller of the gameplay scene. When the scene starts it reads the difficulty and
/// the level to play, sets the level's operation, operand range, needed answers, star thresholds
/// and background from the level tables, shows the first problem and starts the answer clock.
/// The round itself (taps, checking, scoring, winning, pausing) is in the other part of the class.
/// </summary>
public sealed partial class Generate : Behaviour
{
    // Level parameters.

    /// <summary>The level being played, 1 to 30 (level 1 when none is stored).</summary>
    public int nivo;

    /// <summary>Lower operand bound.</summary>
    public int donjagranica;

    /// <summary>Upper operand bound.</summary>
    public int gornjagranica;

    /// <summary>Operation code: 1 addition, 2 subtraction, 3 multiplication, 4 division.</summary>
    public int koefzaoperaciju1;

    /// <summary>Correct answers that win the level.</summary>
    public int potrebnotacnih;

    /// <summary>A final score above this earns at least two stars.</summary>
    public int SkorZa2;

    /// <summary>A final score above this earns three stars.</summary>
    public int SkorZa3;

    // The problem on the board.

    /// <summary>Problems generated in this round minus one.</summary>
    public int brojklikova = -1;

    /// <summary>The right result of the problem on screen.</summary>
    public int rezultat;

    /// <summary>The first number of the problem on screen.</summary>
    public int prviBroj;

    /// <summary>The second number of the problem on screen.</summary>
    public int drugiBroj;

    /// <summary>The three candidates of the problem on screen, in button order.</summary>
    public readonly int[] kandidati = new int[3];

    /// <summary>The small offset of the wrong candidates.</summary>
    public int greska1;

    /// <summary>The large offset of the wrong candidates.</summary>
    public int greska2;

    /// <summary>The button (0, 1 or 2) holding the right result.</summary>
    public int pozGenerisanogResenja;

    // The round's state.

    /// <summary>Taps on the answer, pause and back buttons are accepted.</summary>
    public bool dozvola = true;

    /// <summary>Game time at which the current answer clock started.</summary>
    public float vreme;

    /// <summary>Game time at which the problem on the board came down (the recorded answer time starts there; after a wrong answer the answer clock runs on).</summary>
    public float pokazano;

    /// <summary>Score of this round.</summary>
    public int skor;

    /// <summary>Highest score reached in this round.</summary>
    public int highskor;

    /// <summary>Correct answers so far.</summary>
    public int brTacnihOdgovora;

    // Scene references.

    /// <summary>The three background objects.</summary>
    public GameObject? Pozadina, Pozadina1, Pozadina2;

    /// <summary>The four background pictures, one per level band.</summary>
    public Texture? poztekstura1, poztekstura2, poztekstura3, poztekstura4;

    /// <summary>Told the band of the level being set up, before its backdrop shows (the art uploads that band's pictures).</summary>
    public Action<int>? BandShown;

    /// <summary>Score label.</summary>
    public TextLabel? poeni;

    /// <summary>Highest score label.</summary>
    public TextLabel? highscore;

    /// <summary>Feedback label ("Tacno" or the wrong-answer text); checks read it, the player never sees it.</summary>
    public TextLabel? tacnonetacno;

    /// <summary>The kind word the player sees after an answer instead.</summary>
    public FeedbackWord? Feedback;

    /// <summary>Where each answer is recorded for the parents' report; null records nothing.</summary>
    public AnswerHistory? History;

    /// <summary>The equation label.</summary>
    public TextLabel? jednacina;

    /// <summary>Labels of answer buttons 1, 2 and 3.</summary>
    public TextLabel? rez1tekst, rez2tekst, rez3tekst;

    /// <summary>Answer buttons 1, 2 and 3.</summary>
    public GameObject? rez1dugme, rez2dugme, rez3dugme;

    /// <summary>The pause and back buttons of the playfield.</summary>
    public GameObject? dugmepauza, dugmeback;

    /// <summary>The panels: pause, quit confirmation, win and lose.</summary>
    public GameObject? HolderPauza, HolderQuit, YouWon, YouLost;

    /// <summary>The board that shows the problem (clips "nagore" and "nadole").</summary>
    public GameObject? HolderZaTablu;

    /// <summary>Carries the hero's animation behaviour.</summary>
    public GameObject? Klik;

    /// <summary>The level's allowed operations as stored now.</summary>
    private AllowedOperations ReadAllowed()
    {
        var prefs = Engine.Prefs;
        return new AllowedOperations(
            prefs.GetInt(PrefKeys.Oduzimanje) == 1,
            prefs.GetInt(PrefKeys.Mnozenje) == 1,
            prefs.GetInt(PrefKeys.Deljenje) == 1);
    }

    protected override void Start()
    {
        SetUpLevel();

        // Put away while the level was loading: the notice went to the screen before this one,
        // so the round opens paused rather than running on unseen.
        if (Engine.AppPaused)
        {
            OpenPause();
        }
    }

    /// <summary>The level setup, in its fixed order.</summary>
    private void SetUpLevel()
    {
        var prefs = Engine.Prefs;
        var tezina = prefs.GetInt(PrefKeys.Tezina);
        if (PrefKeys.Nivo(tezina) is { } nivoKey)
        {
            nivo = prefs.GetInt(nivoKey);
        }

        if (LevelTable.Get(nivo) is null)
        {
            PlayFirstLevel(tezina);
        }

        Engine.Log.Info("nivo iz Generate: " + nivo);

        var row = LevelTable.Get(nivo);
        if (row is not null)
        {
            BandShown?.Invoke(row.Band);
            var picture = row.Band switch
            {
                1 => poztekstura1,
                2 => poztekstura2,
                3 => poztekstura3,
                _ => poztekstura4,
            };
            ShowBackground(Pozadina, picture);
            ShowBackground(Pozadina1, picture);
            ShowBackground(Pozadina2, picture);
        }

        if (poeni is not null)
        {
            poeni.Text = "0";
        }

        var allowed = ReadAllowed();
        if (row is not null)
        {
            potrebnotacnih = row.Needed;
            SkorZa2 = row.SkorZa2;
            SkorZa3 = row.SkorZa3;
            if (row.RangeFor(allowed) is { } range)
            {
                UseRange(range);
            }
        }

        if (RandomOperationTable.Covers(nivo))
        {
            Nivo25Plus();
        }

        Generisi(donjagranica, gornjagranica, koefzaoperaciju1);

        // A pause that came first keeps the round frozen.
        if (!Shown(HolderPauza))
        {
            Engine.Clock.TimeScale = 1f;
        }

        vreme = Engine.Clock.Time;
        pokazano = vreme;
    }

    /// <summary>
    /// No level to play is stored (the scene started without the menu, e.g. on a fresh data
    /// folder, or with a value out of range): rather than "0 + 0" for ever with no win and no
    /// loss, the round plays level 1 of the stored difficulty, difficulty 1 when none is stored,
    /// and stores both so the wave, the win screen and the next level agree.
    /// </summary>
    private void PlayFirstLevel(int tezina)
    {
        var prefs = Engine.Prefs;
        var t = PrefKeys.IsDifficulty(tezina) ? tezina : 1;
        Engine.Log.Warning($"No level to play is stored (difficulty {tezina}, level {nivo}); playing difficulty {t}, level 1");
        prefs.SetInt(PrefKeys.Tezina, t);
        prefs.SetInt(PrefKeys.Nivo(t)!, 1);
        nivo = 1;
    }

    /// <summary>
    /// Draws the operation and range of levels 26 to 30 anew from the allowed set as stored now;
    /// does nothing on other levels.
    /// </summary>
    public void Nivo25Plus()
    {
        var outcomes = RandomOperationTable.OutcomesFor(nivo, ReadAllowed());
        if (outcomes.Count == 0)
        {
            return;
        }

        UseRange(outcomes[Engine.Random.Range(0, outcomes.Count - 1)]);
    }

    /// <summary>Generates the next problem and shows it on the board and the answer buttons.</summary>
    public void Generisi(int donja, int gornja, int operacija1)
    {
        var problem = ProblemGenerator.Generate(Engine.Random, donja, gornja, operacija1, brojklikova + 1);
        SetText(jednacina, problem.Equation);
        rezultat = problem.Rezultat;
        greska1 = problem.Greska1;
        greska2 = problem.Greska2;
        pozGenerisanogResenja = problem.Pozicija;
        prviBroj = problem.First;
        drugiBroj = problem.Second;
        kandidati[0] = problem.Candidate1;
        kandidati[1] = problem.Candidate2;
        kandidati[2] = problem.Candidate3;
        SetText(rez1tekst, Number(problem.Candidate1));
        SetText(rez2tekst, Number(problem.Candidate2));
        SetText(rez3tekst, Number(problem.Candidate3));
        brojklikova++;
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void ShowBackground(GameObject? background, Texture? picture)
    {
        if (background?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Material.MainTexture = picture;
        }
    }

    private void UseRange(OperandRange range)
    {
        koefzaoperaciju1 = (int)range.Operation;
        donjagranica = range.Low;
        gornjagranica = range.High;
    }
}
