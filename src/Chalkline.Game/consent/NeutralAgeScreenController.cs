using System.Globalization;
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Timing;

namespace Chalkline.Game.Consent;

/// <summary>
/// The neutral year-of-birth picker: an odd number of rows, the middle one the selection, the
/// others smaller and fainter by their distance. The entries are the years from
/// <see cref="startYear"/> to <see cref="endYear"/> in a cycle with one empty entry ("----")
/// <see cref="initilAge"/> years back, where the picker starts. Holding an arrow scrolls one
/// entry per step, each step shorter than the last; the down arrow goes to earlier years. The
/// confirm button works only on a year: not the empty entry, not a year that gives an age below
/// 0. The picker sets itself up the first time it is shown (the calendar year is read then).
/// </summary>
public sealed class NeutralAgeScreenController : Behaviour
{
    /// <summary>What the empty entry shows.</summary>
    public const string EmptyEntry = "----";

    /// <summary>The step time that a held arrow's steps approach.</summary>
    public const float ShortestLerpTime = 0.6f;

    /// <summary>How much of the way to the shortest step time each frame of motion goes.</summary>
    public const float LerpApproach = 0.015f;

    /// <summary>The picker's rows, top to bottom (an odd number).</summary>
    public List<TextLabel> TransformsArray = [];

    /// <summary>Confirms the chosen year.</summary>
    public PickerButton? confirmBtn;

    /// <summary>Text opacity factor per row of distance from the middle.</summary>
    public float alphaFactor = 0.55f;

    /// <summary>Size factor per row of distance from the middle.</summary>
    public float scaleFactor = 0.8f;

    /// <summary>Length of the first step of a press, in the picker's time units.</summary>
    public float initialLerpTime = 2f;

    /// <summary>The earliest year offered.</summary>
    public int startYear = 1900;

    /// <summary>The latest year offered: the calendar year when the picker starts.</summary>
    public int endYear;

    /// <summary>The age at which the empty entry sits.</summary>
    public int initilAge = 18;

    /// <summary>Called with the age on confirm.</summary>
    public Action<int>? acceptBtnAction;

    /// <summary>The calendar the year comes from (the engine's when unset).</summary>
    public IWallClock? wallClock;

    /// <summary>The rows' text colour at full opacity.</summary>
    public Color rowColor = new(96, 58, 30);

    /// <summary>The calendar year when the picker started: no later year can be confirmed.</summary>
    public int currentYear;

    /// <summary>The row count and the middle row.</summary>
    public int ScrollerSize, ScrollerMiddleIndex;

    /// <summary>Entries in the cycle, the empty entry's index and the entry in the middle row.</summary>
    public int yearRange, initialIndex, currentIndex;

    /// <summary>Each row's place, size and opacity at rest.</summary>
    public Vector3[] initialPositions = [], initialScales = [];

    /// <summary>Each row's opacity at rest.</summary>
    public float[] initialAlphas = [];

    /// <summary>The current step's length and how far it has gone.</summary>
    public float lerpTime, currentLerpTime;

    /// <summary>The motion flags: an arrow is held (up: rows move up, to earlier years), or its last step completes.</summary>
    public bool LerpYearsUp, LerpYearDown, continueLerpUp, continueLerpDown;

    private string[] entries = [];

    /// <summary>The year the middle row shows (meaningless on the empty entry).</summary>
    public int SelectedYear => currentIndex < initialIndex ? startYear + currentIndex : startYear + currentIndex - 1;

    /// <summary>The age confirming now would give: the end year minus the selected year minus 1.</summary>
    public int ChosenAge => endYear - startYear - currentIndex - (currentIndex < initialIndex ? 1 : 0);

    /// <summary>Whether the selection can be confirmed: a year, not later than this year, giving an age of 0 or more.</summary>
    public bool CanConfirm => yearRange > 1 && currentIndex != initialIndex && SelectedYear <= currentYear && ChosenAge >= 0;

    /// <summary>Shows the picker (it sets itself up the first time).</summary>
    public void ActivateScreen() => GameObject.SetActive(true);

    /// <summary>Hides the picker.</summary>
    public void DeactivateScreen() => GameObject.SetActive(false);

    /// <summary>The up arrow went down: rows move down, to later years.</summary>
    public void UpArrowPressed()
    {
        StartPress();
        DeactivateTransform(ScrollerSize - 1);
        LerpYearDown = true;
    }

    /// <summary>The up arrow went up: the step in progress completes, then motion stops.</summary>
    public void UpArrowReleased()
    {
        LerpYearDown = false;
        continueLerpDown = true;
    }

    /// <summary>The down arrow went down: rows move up, to earlier years.</summary>
    public void DownArrowPressed()
    {
        StartPress();
        DeactivateTransform(0);
        LerpYearsUp = true;
    }

    /// <summary>The down arrow went up: the step in progress completes, then motion stops.</summary>
    public void DownArrowReleased()
    {
        LerpYearsUp = false;
        continueLerpUp = true;
    }

    /// <summary>Confirms the selected year: reports the age to <see cref="acceptBtnAction"/>.</summary>
    public void ConfirmBtnClicked()
    {
        if (!CanConfirm)
        {
            Engine.Log.Warning($"Age picker: entry {currentIndex} cannot be confirmed (the empty entry, or a year after {currentYear})");
            return;
        }

        var age = ChosenAge;
        Engine.Log.Error("User age is " + age);
        acceptBtnAction?.Invoke(age);
    }

    /// <summary>The text of entry <paramref name="index"/>: the empty entry or a year.</summary>
    public string ReturnStringValueForIndex(int index)
    {
        if (index == initialIndex)
        {
            return EmptyEntry;
        }

        var year = index < initialIndex ? startYear + index : startYear + index - 1;
        return year.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        currentYear = (wallClock ?? Engine.WallClock).UtcNow.Year;
        endYear = currentYear;
        yearRange = endYear - startYear + 2;
        ScrollerSize = TransformsArray.Count;
        ScrollerMiddleIndex = ScrollerSize / 2;
        lerpTime = initialLerpTime;
        if (yearRange < 2 || ScrollerSize == 0)
        {
            Engine.Log.Error($"Age picker: no years from {startYear} to {endYear} or no rows; nothing can be chosen");
            yearRange = Math.Max(yearRange, 0);
            confirmBtn?.SetInteractable(false);
            return;
        }

        initialIndex = Math.Clamp(endYear - startYear - initilAge, 0, yearRange - 1);
        currentIndex = initialIndex;
        entries = new string[yearRange];
        for (var k = 0; k < yearRange; k++)
        {
            entries[k] = ReturnStringValueForIndex(k);
        }

        initialPositions = new Vector3[ScrollerSize];
        initialScales = new Vector3[ScrollerSize];
        initialAlphas = new float[ScrollerSize];
        for (var i = 0; i < ScrollerSize; i++)
        {
            var row = TransformsArray[i];
            var d = Math.Abs(i - ScrollerMiddleIndex);
            var size = MathF.Pow(scaleFactor, d);
            initialPositions[i] = row.Transform.LocalPosition;
            initialScales[i] = new Vector3(size, size, 1f);
            initialAlphas[i] = MathF.Pow(alphaFactor, d);
            Restore(i);
        }

        SetupValues();
        if (confirmBtn is not null)
        {
            confirmBtn.onClick = ConfirmBtnClicked;
        }

        if (ScrollerSize % 2 == 0)
        {
            Engine.Log.Error("Scroller has to have odd number of elements!!!");
        }
    }

    protected override void Update()
    {
        if (entries.Length == 0)
        {
            return;
        }

        var n = ScrollerSize;
        if (LerpYearsUp || continueLerpUp)
        {
            lerpTime += (ShortestLerpTime - lerpTime) * LerpApproach;
            if (currentLerpTime >= lerpTime)
            {
                continueLerpUp = false;
                ShiftElementsUp();
                return;
            }

            for (var i = 0; i < n; i++)
            {
                LerpTransformFromTo(TransformsArray[(i + 1) % n], initialPositions[i], initialScales[i], initialAlphas[i]);
            }
        }
        else if (LerpYearDown || continueLerpDown)
        {
            lerpTime += (ShortestLerpTime - lerpTime) * LerpApproach;
            if (currentLerpTime >= lerpTime)
            {
                continueLerpDown = false;
                ShiftElementsDown();
                return;
            }

            for (var i = 0; i < n; i++)
            {
                var to = (i + 1) % n;
                LerpTransformFromTo(TransformsArray[i], initialPositions[to], initialScales[to], initialAlphas[to]);
            }
        }
    }

    private void StartPress()
    {
        continueLerpUp = false;
        continueLerpDown = false;
        currentLerpTime = 0f;
        lerpTime = initialLerpTime;
    }

    /// <summary>Row i shows entry <see cref="currentIndex"/> + middle − i; then the confirm button follows the selection.</summary>
    private void SetupValues()
    {
        for (var i = 0; i < ScrollerSize; i++)
        {
            TransformsArray[i].Text = entries[Wrap(currentIndex + ScrollerMiddleIndex - i)];
        }

        SetBtnConfirmState();
    }

    private void SetBtnConfirmState() => confirmBtn?.SetInteractable(CanConfirm);

    /// <summary>The step completed upwards: the top row goes to the bottom, the selection one entry earlier.</summary>
    private void ShiftElementsUp()
    {
        var first = TransformsArray[0];
        TransformsArray.RemoveAt(0);
        TransformsArray.Add(first);
        ResetElementsToInitialPositions();

        // The row that will travel round is hidden while the arrow is held; at rest every row shows.
        if (LerpYearsUp)
        {
            DeactivateTransform(0);
        }

        currentLerpTime = 0f;
        currentIndex = currentIndex - 1 < 0 ? yearRange - 1 : currentIndex - 1;
        SetupValues();
    }

    /// <summary>The step completed downwards: the bottom row goes to the top, the selection one entry later.</summary>
    private void ShiftElementsDown()
    {
        var last = TransformsArray[^1];
        TransformsArray.RemoveAt(TransformsArray.Count - 1);
        TransformsArray.Insert(0, last);
        ResetElementsToInitialPositions();
        if (LerpYearDown)
        {
            DeactivateTransform(ScrollerSize - 1);
        }

        currentLerpTime = 0f;
        currentIndex = (currentIndex + 1) % yearRange;
        SetupValues();
    }

    private void LerpTransformFromTo(TextLabel row, Vector3 position, Vector3 size, float opacity)
    {
        currentLerpTime += Engine.Clock.DeltaTime;
        var f = lerpTime > 0f ? Math.Clamp(currentLerpTime / lerpTime, 0f, 1f) : 1f;
        var t = row.Transform;
        t.LocalPosition = Vector3.Lerp(t.LocalPosition, position, f);
        t.LocalScale = Vector3.Lerp(t.LocalScale, size, f);
        var alpha = row.Tint.A / 255f;
        SetOpacity(row, alpha + ((opacity - alpha) * f));
    }

    private void ResetElementsToInitialPositions()
    {
        for (var i = 0; i < ScrollerSize; i++)
        {
            Restore(i);
            TransformsArray[i].GameObject.SetActive(true);
        }
    }

    private void Restore(int i)
    {
        var row = TransformsArray[i];
        row.Transform.LocalPosition = initialPositions[i];
        row.Transform.LocalScale = initialScales[i];
        SetOpacity(row, initialAlphas[i]);
    }

    private void DeactivateTransform(int index)
    {
        if (index >= 0 && index < TransformsArray.Count)
        {
            TransformsArray[index].GameObject.SetActive(false);
        }
    }

    private void SetOpacity(TextLabel row, float opacity) =>
        row.Tint = rowColor with { A = (byte)Math.Clamp(MathF.Round(opacity * 255f), 0f, 255f) };

    private int Wrap(int index) => ((index % yearRange) + yearRange) % yearRange;
}
