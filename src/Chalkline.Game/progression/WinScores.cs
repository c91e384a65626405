using Chalkline.Engine.Objects;
using Chalkline.Game.Localization;
using Chalkline.Game.Round;

namespace Chalkline.Game.Progression;

/// <summary>
/// The win panel's scores beside the stars: the round's score and the best stored for the level
/// of this difficulty (raised by this round when it did better). The best is kept under the
/// level's best-score key; the level score key of the round stays as the round writes it.
/// </summary>
public sealed class WinScores : Behaviour
{
    /// <summary>The round controller that was just won.</summary>
    public Generate? Round;

    /// <summary>The score caption and the best caption.</summary>
    public NumberCaption? Score, Best;

    /// <summary>The best score of the level now (after this round).</summary>
    public int BestScore { get; private set; }

    protected override void OnEnable()
    {
        if (Round is null)
        {
            return;
        }

        var prefs = Engine.Prefs;
        var score = Round.skor;
        BestScore = score;
        if (PrefKeys.Rekord(prefs.GetInt(PrefKeys.Tezina), Round.nivo) is { } key)
        {
            BestScore = Math.Max(prefs.GetInt(key, 0), score);
            prefs.SetInt(key, BestScore);
        }

        Show(Score, score);
        Show(Best, BestScore);
    }

    private static void Show(NumberCaption? caption, int number)
    {
        if (caption is not null)
        {
            caption.Number = number;
            caption.Refresh();
        }
    }
}
