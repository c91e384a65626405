using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Progression;

/// <summary>
/// The level pages' arrows show whether they can go further: on the first page the left arrow,
/// on the last the right one, is dimmed and takes no hover, focus or key (a tap on it still does
/// nothing, as the arrows' own rule says).
/// </summary>
public sealed class PageArrows : Behaviour
{
    /// <summary>The colour a dimmed arrow is drawn with.</summary>
    public static readonly Color DimTint = new(210, 210, 210, 120);

    /// <summary>The strip whose position tells the page.</summary>
    public GameObject? HolderNivoi;

    /// <summary>The left and right arrows.</summary>
    public GameObject? DugmeLevo, DugmeDesno;

    private int shownLeft = -1;
    private int shownRight = -1;

    protected override void LateUpdate()
    {
        if (HolderNivoi is null)
        {
            return;
        }

        var x = HolderNivoi.Transform.Position.X;
        Set(DugmeLevo, x < -10f, ref shownLeft);
        Set(DugmeDesno, x > -30f, ref shownRight);
    }

    private static void Set(GameObject? arrow, bool canGo, ref int shown)
    {
        var state = canGo ? 1 : 0;
        if (arrow is null || state == shown)
        {
            return;
        }

        shown = state;

        // The button's look first goes back to rest, then the arrow takes its colour.
        if (arrow.GetComponent<Clickable>() is { } clickable)
        {
            clickable.Enabled = canGo;
        }

        if (arrow.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Tint = canGo ? Color.White : DimTint;
        }
    }
}
