using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;

namespace Chalkline.Game.Round;

/// <summary>
/// What a child follows during a round besides the score: the level's number ("Level 3") and
/// the round's progress, the right answers so far out of those that win it, as a bar that fills
/// and the two numbers on it ("4/10"). It only reads the round controller.
/// </summary>
public sealed class RoundHud : Behaviour
{
    /// <summary>The round controller whose level and answers are shown.</summary>
    public Generate? Round;

    /// <summary>The level caption.</summary>
    public NumberCaption? Level;

    /// <summary>The bar's fill, its left end at its object (pivot at the left).</summary>
    public SpriteRenderer? Fill;

    /// <summary>The numbers on the bar.</summary>
    public TextLabel? Count;

    /// <summary>The bar's full length in world units.</summary>
    public float FullLength = 1f;

    private int shownRight = -1;
    private int shownNeeded = -1;

    /// <summary>The share of the round done, 0 to 1.</summary>
    public float Done { get; private set; }

    protected override void LateUpdate()
    {
        if (Round is null)
        {
            return;
        }

        if (Level is not null)
        {
            Level.Number = Round.nivo;
        }

        var right = Round.brTacnihOdgovora;
        var needed = Round.potrebnotacnih;
        if (right == shownRight && needed == shownNeeded)
        {
            return;
        }

        shownRight = right;
        shownNeeded = needed;
        Done = needed > 0 ? Math.Clamp((float)right / needed, 0f, 1f) : 0f;
        if (Fill is not null)
        {
            Fill.Enabled = Done > 0f;
            Fill.Size = new Vector2(FullLength * Done, Fill.Size.Y);
            Fill.Uv = new RectF(0f, 0f, Done, 1f);
        }

        if (Count is not null)
        {
            Count.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{right}/{needed}");
        }
    }
}
