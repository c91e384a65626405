using System.Globalization;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.History;
using Chalkline.Game.Round;
using Microsoft.Data.Sqlite;

namespace Chalkline.Game.Menus;

/// <summary>
/// The parents' report panel of the menu: the facts of one operation as a grid coloured by
/// accuracy and speed, the most missed and the slowest facts, the answers of the last four weeks,
/// the totals, and "Practice these", which starts the level where the most missed operation's
/// misses were made. It reads history.db each time it opens.
/// </summary>
public sealed class ParentsReport : Behaviour
{
    /// <summary>Cells per side of the fact grid.</summary>
    public const int GridSide = 12;

    /// <summary>A fact answered at least this share right is known...</summary>
    public const double KnownAccuracy = 0.9;

    /// <summary>...when its median answer time is under this many seconds.</summary>
    public const double KnownSeconds = 3.0;

    /// <summary>Below this share right a fact is often missed.</summary>
    public const double MissedAccuracy = 0.6;

    /// <summary>Cell colours: known, slow, often missed, not met yet.</summary>
    public static readonly Color Known = new(92, 170, 82), Slow = new(238, 184, 64), Missed = new(214, 86, 70), NotYet = new(226, 212, 186);

    /// <summary>The grid's cells, row by row (first number down, second across).</summary>
    public SpriteRenderer[] Celije = [];

    /// <summary>The numbers down the grid's side and across its top.</summary>
    public TextLabel[] Redovi = [], Kolone = [];

    /// <summary>The four operation buttons (+, −, ×, ÷) and their "chosen" marks.</summary>
    public GameObject[] Operacije = [], OperacijeIzabrane = [];

    /// <summary>The numbers of the totals: rounds, answers, right share, time played.</summary>
    public TextLabel[] Zbirovi = [];

    /// <summary>The lines of the most missed and the slowest facts.</summary>
    public TextLabel[] Promasaji = [], Najsporiji = [];

    /// <summary>The bars of the last four weeks, oldest first.</summary>
    public SpriteRenderer[] Stubici = [];

    /// <summary>Height of a full bar.</summary>
    public float VisinaStubica = 1f;

    /// <summary>"Practice these", the back button, and the settings panel the back button returns to.</summary>
    public GameObject? Vezbaj, Nazad, Podesavanja;

    /// <summary>What shows when there is no history yet, and what shows only when there is.</summary>
    public GameObject? Prazno, Sadrzaj;

    /// <summary>The operation whose grid is shown (1 to 4).</summary>
    public int operacija = 3;

    /// <summary>The report shown, or null when none could be read.</summary>
    public HistoryReport? report;

    /// <summary>Opens the panel with the history as it is now.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
    }

    /// <summary>Reads the history again and shows it.</summary>
    public void Refresh()
    {
        report = Read();
        var has = report is { Answers: > 0 };
        Prazno?.SetActive(!has);
        Sadrzaj?.SetActive(has);
        Vezbaj?.SetActive(has && report!.PracticeLevel is not null);
        if (!has)
        {
            return;
        }

        var r = report!;
        var c = CultureInfo.InvariantCulture;
        Put(Zbirovi, 0, r.Rounds.ToString(c));
        Put(Zbirovi, 1, r.Answers.ToString(c));
        Put(Zbirovi, 2, (r.Accuracy * 100).ToString("0", c) + "%");
        Put(Zbirovi, 3, r.TimePlayed.TotalHours >= 1
            ? string.Create(c, $"{(int)r.TimePlayed.TotalHours}:{r.TimePlayed.Minutes:00}:{r.TimePlayed.Seconds:00}")
            : string.Create(c, $"{r.TimePlayed.Minutes}:{r.TimePlayed.Seconds:00}"));
        for (var i = 0; i < Promasaji.Length; i++)
        {
            Promasaji[i].Text = i < r.MostMissed.Count ? Line(r.MostMissed[i], missed: true) : string.Empty;
        }

        for (var i = 0; i < Najsporiji.Length; i++)
        {
            Najsporiji[i].Text = i < r.Slowest.Count ? Line(r.Slowest[i], missed: false) : string.Empty;
        }

        var most = 1;
        foreach (var d in r.Days)
        {
            most = Math.Max(most, d.Answers);
        }

        for (var i = 0; i < Stubici.Length && i < r.Days.Count; i++)
        {
            var d = r.Days[i];
            var bar = Stubici[i];
            bar.Size = bar.Size with { Y = d.Answers == 0 ? 0.04f : Math.Max(0.08f, VisinaStubica * d.Answers / most) };
            bar.Material.Color = d.Answers == 0 ? NotYet : d.Accuracy >= KnownAccuracy ? Known : d.Accuracy >= MissedAccuracy ? Slow : Missed;
        }

        if (r.PracticeOperation != 0 && !HasFacts(operacija))
        {
            operacija = r.PracticeOperation;
        }

        ShowGrid();
    }

    /// <summary>The colour of a fact's cell.</summary>
    public static Color CellColour(FactStats? fact) =>
        fact is null ? NotYet
        : fact.Accuracy < MissedAccuracy ? Missed
        : fact.Accuracy >= KnownAccuracy && fact.MedianSeconds < KnownSeconds ? Known
        : Slow;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.IsKeyReleased(Key.Escape))
        {
            Back();
            return;
        }

        if (!input.PointerDown || !Engine.Physics.Raycast(input.PointerPosition, out var hit))
        {
            return;
        }

        var target = hit.GameObject;
        if (target == Nazad)
        {
            Back();
        }
        else if (target == Vezbaj)
        {
            Practice();
        }
        else
        {
            for (var i = 0; i < Operacije.Length; i++)
            {
                if (target == Operacije[i])
                {
                    operacija = i + 1;
                    ShowGrid();
                }
            }
        }
    }

    private static string Line(FactStats f, bool missed) => missed
        ? FormattableString.Invariant($"{f.Text}   {f.Missed}/{f.Count}   {f.MedianSeconds:0.0} s")
        : FormattableString.Invariant($"{f.Text}   {f.MedianSeconds:0.0} s   ({f.Count})");

    private static void Put(TextLabel[] labels, int index, string text)
    {
        if (index < labels.Length)
        {
            labels[index].Text = text;
        }
    }

    private HistoryReport? Read()
    {
        AnswerHistory.InstanceIn(World)?.Flush();
        if (Engine.DataFolder is not { } folder)
        {
            return null;
        }

        var path = Path.Combine(folder, HistoryDatabase.FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return HistoryReport.From(HistoryDatabase.ReadAll(path), Engine.WallClock.UtcNow);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException or FormatException)
        {
            Engine.Log.Warning($"History: {path} cannot be read for the report ({ex.Message})");
            return null;
        }
    }

    private bool HasFacts(int op)
    {
        foreach (var f in report?.Facts ?? [])
        {
            if (f.Operacija == op)
            {
                return true;
            }
        }

        return false;
    }

    private void ShowGrid()
    {
        for (var i = 0; i < OperacijeIzabrane.Length; i++)
        {
            OperacijeIzabrane[i].SetActive(i + 1 == operacija);
        }

        // Multiplication shows the 1-12 table; the others the numbers met, smallest first.
        var rows = Axis(f => f.First);
        var cols = Axis(f => f.Second);
        for (var i = 0; i < GridSide; i++)
        {
            if (i < Redovi.Length)
            {
                Redovi[i].Text = i < rows.Count ? rows[i].ToString(CultureInfo.InvariantCulture) : string.Empty;
            }

            if (i < Kolone.Length)
            {
                Kolone[i].Text = i < cols.Count ? cols[i].ToString(CultureInfo.InvariantCulture) : string.Empty;
            }
        }

        var facts = new Dictionary<(int, int), FactStats>();
        foreach (var f in report?.Facts ?? [])
        {
            if (f.Operacija == operacija)
            {
                facts[(f.First, f.Second)] = f;
            }
        }

        for (var row = 0; row < GridSide; row++)
        {
            for (var col = 0; col < GridSide; col++)
            {
                var index = (row * GridSide) + col;
                if (index >= Celije.Length)
                {
                    continue;
                }

                var cell = Celije[index];
                var shown = row < rows.Count && col < cols.Count;
                cell.Enabled = shown;
                cell.Material.Color = shown && facts.TryGetValue((rows[row], cols[col]), out var fact) ? CellColour(fact) : NotYet;
            }
        }
    }

    private List<int> Axis(Func<FactStats, int> number)
    {
        if (operacija == 3)
        {
            return [.. Enumerable.Range(1, GridSide)];
        }

        var values = new SortedSet<int>();
        foreach (var f in report?.Facts ?? [])
        {
            if (f.Operacija == operacija)
            {
                values.Add(number(f));
            }
        }

        return [.. values.Take(GridSide)];
    }

    private void Practice()
    {
        if (report?.PracticeLevel is not var (tezina, nivo))
        {
            return;
        }

        // Stored as the level selection stores a chosen level, then the round starts.
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.Tezina, tezina);
        if (PrefKeys.Nivo(tezina) is { } key)
        {
            prefs.SetInt(key, nivo);
        }

        Engine.Log.Info($"Parents' report: practising difficulty {tezina}, level {nivo}");
        Engine.Scenes.Load(Scenes.GameScenes.Gameplay);
    }

    private void Back()
    {
        GameObject.SetActive(false);
        Podesavanja?.SetActive(true);
    }
}
