using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Menus;

/// <summary>
/// On a very wide screen the playfield's backdrop is flanked by two mirrored copies; over each
/// lies a side piece of the same band without its landmarks, so the sides show more sky, hills
/// and path and not a second sun or another swing set. The piece is chosen from the backdrop the
/// round controller set, once the scene has started; it shows only while the view is wider than
/// the backdrop (its faded edge lies over the backdrop's own edge).
/// </summary>
public sealed class SideBackdrops : Behaviour
{
    /// <summary>The backdrop's width in world units.</summary>
    public float BackdropWidth = 17.8f;

    private int band = -1;

    /// <summary>The backdrop whose picture tells the band.</summary>
    public GameObject? Pozadina;

    /// <summary>The four backdrops, band 1 first, and their side pieces in the same order.</summary>
    public Texture?[] Backdrops = [], Sides = [];

    /// <summary>The two side covers.</summary>
    public SpriteRenderer?[] Covers = [];

    /// <summary>
    /// Called with the band (1..4) when its side pieces are about to show, before they are drawn:
    /// the pieces get their pixels only then, so a view no wider than the backdrop never holds them.
    /// </summary>
    public Action<int>? SideShown;

    /// <summary>True while the side pieces show.</summary>
    public bool Showing { get; private set; }

    protected override void Start()
    {
        var picture = Pozadina?.GetComponent<SpriteRenderer>()?.Texture;
        band = picture is null ? -1 : Array.IndexOf(Backdrops, picture);
        foreach (var cover in Covers)
        {
            if (cover is not null && band >= 0 && band < Sides.Length)
            {
                cover.Texture = Sides[band];
            }
        }

        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var show = band >= 0 && band < Sides.Length && Engine.Camera.ViewWidth > BackdropWidth + 0.05f;
        if (show == Showing)
        {
            return;
        }

        Showing = show;
        if (show)
        {
            SideShown?.Invoke(band + 1);
        }

        foreach (var cover in Covers)
        {
            if (cover is not null)
            {
                cover.Enabled = show;
            }
        }
    }
}
