using System.Numerics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// How one zombie type is built and coloured. Sizes are world units; the feet are at −2.3 below
/// the model's origin, the hips at <see cref="HipY"/>.
/// </summary>
internal sealed record ZombieLook
{
    /// <summary>The type number, 1..7.</summary>
    public required int Type { get; init; }

    /// <summary>The strength group.</summary>
    public required ZombieGroup Group { get; init; }

    /// <summary>Hip to sole.</summary>
    public required float LegLength { get; init; }

    /// <summary>Radius of the thigh.</summary>
    public required float LegWidth { get; init; }

    /// <summary>Width of the torso at the chest.</summary>
    public required float TorsoWidth { get; init; }

    /// <summary>Hips to shoulders.</summary>
    public required float TorsoHeight { get; init; }

    /// <summary>Radius of the head.</summary>
    public required float HeadRadius { get; init; }

    /// <summary>Shoulder to finger tips.</summary>
    public required float ArmLength { get; init; }

    /// <summary>Radius of the upper arm.</summary>
    public required float ArmWidth { get; init; }

    /// <summary>Skin.</summary>
    public required Color Skin { get; init; }

    /// <summary>Main clothing colour (shirt, dress, jacket, jersey).</summary>
    public required Color Shirt { get; init; }

    /// <summary>Second clothing colour (stripes, trims, patches).</summary>
    public required Color Accent { get; init; }

    /// <summary>Trousers or shorts.</summary>
    public required Color Pants { get; init; }

    /// <summary>Shoes.</summary>
    public required Color Shoe { get; init; }

    /// <summary>Hair (or the hat's main colour).</summary>
    public required Color Hair { get; init; }

    /// <summary>Short trousers, bare shins.</summary>
    public bool Shorts { get; init; }

    /// <summary>Gloves' colour; transparent for bare hands.</summary>
    public Color Gloves { get; init; } = Color.Transparent;

    /// <summary>Thickness of the ink line, thicker for the strong ones.</summary>
    public float InkWidth { get; init; } = Pen.InkWidth;

    /// <summary>Height of the hips above the model's origin.</summary>
    public float HipY => -2.3f + LegLength;

    /// <summary>The neck, relative to the hips.</summary>
    public Vector2 Neck => new(-TorsoWidth * 0.08f, TorsoHeight - (Group == ZombieGroup.Strong ? 0.1f : 0.03f));

    /// <summary>The centre of the head, relative to the neck.</summary>
    public Vector2 HeadCentre => new(-HeadRadius * 0.15f, HeadRadius * 0.88f);

    /// <summary>The near (front) shoulder, relative to the hips.</summary>
    public Vector2 FrontShoulder => new(-TorsoWidth * 0.2f, TorsoHeight * 0.86f);

    /// <summary>The far (back) shoulder, relative to the hips.</summary>
    public Vector2 BackShoulder => new(TorsoWidth * 0.12f, TorsoHeight * 0.9f);

    /// <summary>The front leg's hip, relative to the hips.</summary>
    public Vector2 FrontHip => new(-TorsoWidth * 0.07f, 0f);

    /// <summary>The back leg's hip, relative to the hips.</summary>
    public Vector2 BackHip => new(TorsoWidth * 0.07f, 0f);

    /// <summary>Darker skin for shading.</summary>
    public Color SkinShade => Skin.Scale(0.76f);
}
