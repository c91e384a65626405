using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.Battlefield.Pen;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>The hero's colours. The far arm and leg use the same colours a little darker.</summary>
internal sealed record HeroPalette(
    Color Skin,
    Color SkinShade,
    Color Hair,
    Color HairLight,
    Color Shirt,
    Color ShirtShade,
    Color Shorts,
    Color Shoe,
    Color Sole,
    Color Sock,
    Color Pack,
    Color PackShade,
    Color Rim)
{
    /// <summary>The colours of the near side.</summary>
    public static readonly HeroPalette Near = new(
        Skin: H("#ffd3ad"),
        SkinShade: H("#f0a47c"),
        Hair: H("#6a3d24"),
        HairLight: H("#9a6440"),
        Shirt: H("#3f8cff"),
        ShirtShade: H("#2a5fd0"),
        Shorts: H("#35418f"),
        Shoe: H("#ff4f5a"),
        Sole: H("#fbf7f0"),
        Sock: H("#ffffff"),
        Pack: H("#ffc23a"),
        PackShade: H("#ee8a2a"),
        Rim: H("#283062"));

    /// <summary>The colours of the far side, in the body's shadow.</summary>
    public static readonly HeroPalette Far = Near.Darker(0.82f);

    /// <summary>Every colour scaled by <paramref name="factor"/>.</summary>
    public HeroPalette Darker(float factor) => new(
        Skin.Scale(factor), SkinShade.Scale(factor), Hair.Scale(factor), HairLight.Scale(factor),
        Shirt.Scale(factor), ShirtShade.Scale(factor), Shorts.Scale(factor), Shoe.Scale(factor),
        Sole.Scale(factor), Sock.Scale(factor), Pack.Scale(factor), PackShade.Scale(factor), Rim);
}
