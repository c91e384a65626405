/*
 * Builds the parents' report and the gate that leads to it, and wires both to their behaviours.
 * Build creates the report's root, then the grid, lists, chart and totals each add their objects
 * under one content object and store them in the report's arrays. Those arrays are the contract
 * with ParentsReport: their order and length are fixed here, while texts and colours start empty
 * or neutral. The gate comes last, as it needs the finished report, and it lives under the
 * settings so that it works while the report is inactive.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Menus;
using static Chalkline.Game.Scenes.MenuLayout;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The parents' report of the menu: the grown-up gate on the General settings board (the "For
/// parents" button, held for three seconds, with its bar and hint) and the report panel itself
/// (inactive until the gate opens it) on a paper card under a ribbon.
/// </summary>
internal sealed class ReportBuilder(GameArt art)
{
    /// <summary>
    /// Measured from the board's picture; BuildGate adds the picture's own offset.
    /// </summary>
    private static readonly Vector3 GateButton = new(3.55f, -1.95f, -0.2f);
    private static readonly Vector2 GateButtonSize = new(2.9f, 1.04f);
    private static readonly Vector2 GateBarSize = new(2.3f, 0.12f);
    /// <summary>
    /// With the size below, the card spans -4.95 to 4.25 in height and 6.6 to each side. Everything
    /// on the report has to fit in that.
    /// </summary>
    private static readonly Vector3 Card = new(0f, -0.35f, 0f);
    private static readonly Vector2 CardSize = new(13.2f, 9.2f);
    private static readonly Vector3 Ribbon = new(0f, 4.05f, -0.3f);
    private static readonly Vector2 RibbonSize = new(6.6f, 1.25f);
    private static readonly Vector3 ReportBack = new(-5.7f, 3.55f, -0.4f);
    private static readonly Color Ink = SceneKit.PaperInk;
    /// <summary>
    /// Distance from one cell to the next. The squares are drawn at 90 percent, 0.36, which leaves
    /// thin gaps between them.
    /// </summary>
    private const float Cell = 0.4f;
    /// <summary>
    /// The left edge of the first column, so cells add half a cell to it, while GridTop is used as
    /// it is. Cell (0, 0) is placed at (-4.9, 1.95).
    /// </summary>
    private const float GridLeft = -5.1f;
    private const float GridTop = 1.95f;
    private const float RightColumn = 0.35f;
    /// <summary>
    /// Ten lines starting at 1.55 end at -1.06, just above the chart's title at -1.35.
    /// </summary>
    private const float LineHeight = 0.29f;

    /// <summary>Builds the gate on <paramref name="settings"/>' General board and the report panel.</summary>
    public ParentsReport Build(World world, Settings settings)
    {
        // Checked first, so a null leaves no half-built report in the world.
        ArgumentNullException.ThrowIfNull(settings);
        var root = world.Create("Izvestaj");
        root.Transform.Position = new Vector3(0f, 0f, -2f);
        var report = root.AddComponent<ParentsReport>();
        report.Podesavanja = settings.GameObject;
        // The card that comes back is not used: the parts below hang on the root, so their
        // positions do not follow the card's shift of -0.35.
        SceneKit.VeiledCard(world, root, "Izvestaj", art.Panel, BackgroundSize * 1.5f, new Color(20, 12, 6, 150), Card, CardSize);
        var ribbon = SceneKit.Sprite(world, "IzvestajTraka", root, art.RibbonGreen, Ribbon, RibbonSize);
        SceneKit.Label(world, "TekstIzvestaj", ribbon, "Progress report", new Vector3(0f, 0.1f, -0.05f), 0.58f, RibbonSize.X * 0.7f);
        report.Nazad = SceneKit.RoundButton(world, "DugmeNazadIzvestaj", root, art.BackButton, ReportBack, 1.0f);

        // The message for an empty history and the real content are separate objects, so either
        // can be switched without the other.
        var empty = world.Create("IzvestajPrazno", root);
        SceneKit.PaperLabel(world, "TekstNemaIstorije", empty, "No answers yet. Play a round first!", new Vector3(0f, 0f, -0.3f), 0.6f).MaxWidth = 9f;
        report.Prazno = empty;
        var content = world.Create("IzvestajSadrzaj", root);
        report.Sadrzaj = content;

        BuildGrid(world, content, report);
        BuildLists(world, content, report);
        BuildChart(world, content, report);
        BuildTotals(world, content, report);

        // Hangs on the root and not on the content, so hiding the content does not hide it.
        report.Vezbaj = SceneKit.Button(world, "DugmeVezbaj", root, art.PanelButtonGreen, new Vector3(3.3f, -3.95f, -0.4f), new Vector2(3.6f, 1.05f));
        SceneKit.Label(world, "TekstVezbaj", report.Vezbaj, "Practice these", new Vector3(0f, 0.05f, -0.05f), 0.48f, 3.0f);
        root.SetActive(false);

        BuildGate(world, settings, report);
        return report;
    }

    /// <summary>
    /// Builds the hold button with its progress bar and hint. The gate's behaviour sits on an
    /// object directly under the settings, so switching the General board off does not switch the
    /// behaviour off; the visible parts are on the board.
    /// </summary>
    private void BuildGate(World world, Settings settings, ParentsReport report)
    {
        // The settings must already have their General board when this runs.
        var board = settings.TablaGeneral!;
        var place = GateButton + new Vector3(BoardPictureOffset, 0f);
        var gateObject = world.Create("RoditeljskaKapija", settings.GameObject);
        var gate = gateObject.AddComponent<ParentsGate>();
        gate.Dugme = SceneKit.Button(world, "DugmeRoditelji", board, art.PanelButtonBlue, place, GateButtonSize);
        SceneKit.Label(world, "TekstRoditelji", gate.Dugme, "For parents", new Vector3(0f, 0.05f, -0.05f), 0.45f, GateButtonSize.X * 0.8f);
        var track = world.Create("RoditeljiTraka", board);
        // The bar's pivot is at its left end, so it starts half its width, 1.15, left of the
        // button's centre.
        track.Transform.LocalPosition = place + new Vector3(-GateBarSize.X / 2f, -0.68f, 0f);
        var trackSprite = track.AddComponent<SpriteRenderer>();
        trackSprite.Size = GateBarSize;
        trackSprite.Pivot = new Vector2(0f, 0.5f);
        trackSprite.Material.Color = ParentsReport.NotYet;
        var fill = world.Create("RoditeljiPunjenje", track);
        fill.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        var fillSprite = fill.AddComponent<SpriteRenderer>();
        fillSprite.Size = GateBarSize;
        // With the pivot on the left edge, scaling the fill in x makes it grow to the right from a
        // fixed start.
        fillSprite.Pivot = new Vector2(0f, 0.5f);
        fillSprite.Material.Color = ParentsReport.Known;
        gate.Punjenje = fill;
        // The three seconds are only text here; if the gate's hold time changes, change this too.
        SceneKit.PaperLabel(world, "TekstDrziRoditelji", board, "Grown-ups: hold for 3 seconds", place + new Vector3(-0.5f, -0.98f, 0f), 0.28f).MaxWidth = 3.4f;
        gate.Podesavanja = settings.GameObject;
        gate.Izvestaj = report;
    }

    private void BuildGrid(World world, GameObject content, ParentsReport report)
    {
        // Plus, minus, times and divide. This order is the index order of both arrays below.
        string[] signs = ["+", "\u2212", "\u00D7", "\u00F7"];
        var ops = new GameObject[4];
        var chosen = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            // The tabs stand at x -4.2, -2.95, -1.7 and -0.45. Being 1.1 wide, they leave gaps of
            // 0.15.
            var at = new Vector3(GridLeft + 0.9f + (i * 1.25f), 2.85f, -0.3f);
            ops[i] = SceneKit.Button(world, "DugmeOperacija" + (i + 1), content, art.TabInactive, at, new Vector2(1.1f, 0.7f));
            // The active picture lies over the inactive tab but under the sign at -0.05, so
            // showing or hiding it changes the look without covering the sign.
            chosen[i] = SceneKit.Sprite(world, "OperacijaIzabrana" + (i + 1), ops[i], art.TabActive, new Vector3(0f, 0f, -0.02f), new Vector2(1.1f, 0.7f));
            SceneKit.PaperLabel(world, "ZnakOperacije" + (i + 1), ops[i], signs[i], new Vector3(0f, 0.05f, -0.05f), 0.5f);
        }

        report.Operacije = ops;
        report.OperacijeIzabrane = chosen;
        // The grid is square, so one loop can make a row label and a column label for the same
        // number.
        var n = ParentsReport.GridSide;
        var cells = new SpriteRenderer[n * n];
        var rows = new TextLabel[n];
        var cols = new TextLabel[n];
        for (var r = 0; r < n; r++)
        {
            rows[r] = SceneKit.PaperLabel(world, "IzvestajRed" + r, content, string.Empty, new Vector3(GridLeft - 0.3f, GridTop - (r * Cell) - 0.02f, -0.3f), 0.24f);
            cols[r] = SceneKit.PaperLabel(world, "IzvestajKolona" + r, content, string.Empty, new Vector3(GridLeft + (r * Cell) + (Cell / 2f), GridTop + 0.33f, -0.3f), 0.24f);
            for (var c = 0; c < n; c++)
            {
                var go = world.Create("Celija", content);
                go.Transform.LocalPosition = new Vector3(GridLeft + (c * Cell) + (Cell / 2f), GridTop - (r * Cell), -0.3f);
                var sprite = go.AddComponent<SpriteRenderer>();
                sprite.Size = new Vector2(Cell * 0.9f, Cell * 0.9f);
                sprite.Material.Color = ParentsReport.NotYet;
                // Stored row by row: row 2, column 3 is at 2n + 3. Code that reads the array has
                // to use the same formula.
                cells[(r * n) + c] = sprite;
            }
        }

        report.Celije = cells;
        report.Redovi = rows;
        report.Kolone = cols;

        // The legend under the grid: a swatch and its word, two by two.
        (string Name, string Text, Color Colour)[] legend =
        [
            ("TekstZnaju", "Known", ParentsReport.Known),
            ("TekstSporo", "Slow", ParentsReport.Slow),
            ("TekstGrese", "Often missed", ParentsReport.Missed),
            ("TekstNijeBilo", "Not met yet", ParentsReport.NotYet),
        ];
        for (var i = 0; i < legend.Length; i++)
        {
            // The remainder gives the column and the whole-number division in the next line gives
            // the row: entry 3 goes to the second column, x -2.55, of the second row.
            var x = GridLeft + ((i % 2) * 2.55f);
            var y = GridTop - (n * Cell) - 0.15f - ((i / 2) * 0.42f);
            var swatch = world.Create("Legenda" + i, content);
            swatch.Transform.LocalPosition = new Vector3(x + 0.15f, y, -0.3f);
            var s = swatch.AddComponent<SpriteRenderer>();
            s.Size = new Vector2(0.3f, 0.3f);
            s.Material.Color = legend[i].Colour;
            SceneKit.PaperLabel(world, legend[i].Name, content, legend[i].Text, new Vector3(x + 0.42f, y + 0.01f, -0.3f), 0.28f, TextAlign.Left).MaxWidth = 2.05f;
        }
    }

    private static void BuildLists(World world, GameObject content, ParentsReport report)
    {
        // The same height as GridTop, so the headings line up with the grid's first row.
        const float top = 1.95f;
        SceneKit.PaperLabel(world, "TekstNajcesceGreske", content, "Most missed", new Vector3(RightColumn, top, -0.3f), 0.34f, TextAlign.Left).MaxWidth = 2.8f;
        SceneKit.PaperLabel(world, "TekstNajsporije", content, "Slowest", new Vector3(RightColumn + 3.0f, top, -0.3f), 0.34f, TextAlign.Left).MaxWidth = 2.8f;
        // The columns are 3.0 apart and a line may be 2.85 wide, so the lists stay clear of each
        // other.
        report.Promasaji = Lines(world, content, "Promasaj", RightColumn, top - 0.4f);
        report.Najsporiji = Lines(world, content, "Najsporije", RightColumn + 3.0f, top - 0.4f);
    }

    private static TextLabel[] Lines(World world, GameObject content, string name, float x, float top)
    {
        // Ten labels are made up front and left empty, so a list can show ten entries at most.
        var lines = new TextLabel[10];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = SceneKit.PaperLabel(world, name + i, content, string.Empty, new Vector3(x, top - (i * LineHeight), -0.3f), 0.22f, TextAlign.Left);
            lines[i].MaxWidth = 2.85f;
        }

        return lines;
    }

    private static void BuildChart(World world, GameObject content, ParentsReport report)
    {
        const float bottom = -3.35f;
        SceneKit.PaperLabel(world, "TekstPoDanima", content, "Last four weeks", new Vector3(RightColumn, -1.35f, -0.3f), 0.3f, TextAlign.Left).MaxWidth = 3.5f;
        // One bar for each day of four weeks, from left to right. The count and the 0.205 step
        // appear again in the base line's width below, so change them together.
        var bars = new SpriteRenderer[28];
        for (var i = 0; i < bars.Length; i++)
        {
            var go = world.Create("Stubic", content);
            go.Transform.LocalPosition = new Vector3(RightColumn + 0.1f + (i * 0.205f), bottom, -0.3f);
            var s = go.AddComponent<SpriteRenderer>();
            s.Size = new Vector2(0.16f, 0.04f);
            // The pivot is at the foot, so a taller bar grows upwards from the base line.
            s.Pivot = new Vector2(0.5f, 0f);
            s.Material.Color = ParentsReport.NotYet;
            bars[i] = s;
        }

        var line = world.Create("StubiciOsnova", content);
        line.Transform.LocalPosition = new Vector3(RightColumn, bottom - 0.02f, -0.31f);
        var ls = line.AddComponent<SpriteRenderer>();
        ls.Size = new Vector2(28 * 0.205f, 0.03f);
        ls.Pivot = new Vector2(0f, 0.5f);
        ls.Material.Color = Ink;
        report.Stubici = bars;
        // Full height for a bar: from -3.35 it reaches -1.85, half a unit below the title's
        // position.
        report.VisinaStubica = 1.5f;
    }

    private static void BuildTotals(World world, GameObject content, ParentsReport report)
    {
        (string Name, string Text)[] words = [("TekstRunde", "Rounds"), ("TekstOdgovori", "Answers"), ("TekstTacno", "Right"), ("TekstVremeIgre", "Time played")];
        // Each number shares its index with the word under it, so the report must fill them as
        // rounds, answers, right answers, time played. The columns are 1.38 apart and the words at
        // most 1.3 wide.
        var numbers = new TextLabel[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            var x = RightColumn + 0.75f + (i * 1.38f);
            numbers[i] = SceneKit.PaperLabel(world, "BrojZbir" + i, content, string.Empty, new Vector3(x, 3.0f, -0.3f), 0.5f);
            SceneKit.PaperLabel(world, words[i].Name, content, words[i].Text, new Vector3(x, 2.55f, -0.3f), 0.24f).MaxWidth = 1.3f;
        }

        report.Zbirovi = numbers;
    }
}
