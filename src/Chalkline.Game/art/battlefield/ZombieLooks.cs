using static Chalkline.Game.Art.Battlefield.Pen;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// The seven zombies. Weak (1–3): small school kids in bright lime and mint. Middle (6, 7): grown
/// workers in teal. Strong (4, 5): big and chunky in dark olive, with padding or a shield.
/// </summary>
internal static class ZombieLooks
{
    private static readonly ZombieLook[] Looks =
    [
        // 1: a kid in a backwards cap and a striped T-shirt.
        Weak(1) with
        {
            Skin = H("#a9e05c"), Shirt = H("#ffd23f"), Accent = H("#3f7fe0"), Pants = H("#3a62b8"),
            Shoe = H("#ff5a4f"), Hair = H("#e8413b"), Shorts = true,
        },

        // 2: a kid with a lunchbox and a purple sweater.
        Weak(2) with
        {
            Skin = H("#bfe36e"), Shirt = H("#9a6cf0"), Accent = H("#ffe066"), Pants = H("#2f9c8c"),
            Shoe = H("#6b4a3a"), Hair = H("#ff9b3d"),
        },

        // 3: a girl with braids and a pink dress.
        Weak(3) with
        {
            Skin = H("#98e0a4"), Shirt = H("#ff8fc2"), Accent = H("#ffffff"), Pants = H("#ff8fc2"),
            Shoe = H("#d9304f"), Hair = H("#ffcf5a"), Shorts = true,
        },

        // 4: a football player: helmet, shoulder pads and a big jersey.
        Strong(4) with
        {
            Skin = H("#6e8f3a"), Shirt = H("#5a3a8c"), Accent = H("#ffc23a"), Pants = H("#c9c3b4"),
            Shoe = H("#2e2a33"), Hair = H("#5a3a8c"),
        },

        // 5: a teacher hiding behind a giant book.
        Strong(5) with
        {
            Skin = H("#7f9656"), Shirt = H("#8a5a3a"), Accent = H("#7b4cc2"), Pants = H("#5d4a3c"),
            Shoe = H("#3a2a22"), Hair = H("#b9b4c4"),
        },

        // 6: a janitor with a mop bucket for a hat and yellow gloves.
        Middle(6) with
        {
            Skin = H("#62c7a6"), Shirt = H("#ff9f43"), Accent = H("#4f78a8"), Pants = H("#4f78a8"),
            Shoe = H("#3d3d4a"), Hair = H("#5a5f6e"), Gloves = H("#ffd23f"),
        },

        // 7: a chef in a tall hat, waving a ladle.
        Middle(7) with
        {
            Skin = H("#74cdb9"), Shirt = H("#f7f4ee"), Accent = H("#e8443a"), Pants = H("#3a3a46"),
            Shoe = H("#2d2d36"), Hair = H("#f7f4ee"),
        },
    ];

    /// <summary>The look of zombie type <paramref name="type"/> (1..7).</summary>
    public static ZombieLook Of(int type) =>
        type is >= 1 and <= 7 ? Looks[type - 1] : throw new ArgumentOutOfRangeException(nameof(type), type, "zombie types are 1..7");

    /// <summary>The group of zombie type <paramref name="type"/>.</summary>
    public static ZombieGroup GroupOf(int type) => Of(type).Group;

    private static ZombieLook Weak(int type) => new()
    {
        Type = type,
        Group = ZombieGroup.Weak,
        LegLength = 0.86f,
        LegWidth = 0.075f,
        TorsoWidth = 0.56f,
        TorsoHeight = 0.76f,
        HeadRadius = 0.44f,
        ArmLength = 0.72f,
        ArmWidth = 0.068f,
        Skin = default,
        Shirt = default,
        Accent = default,
        Pants = default,
        Shoe = default,
        Hair = default,
    };

    private static ZombieLook Middle(int type) => new()
    {
        Type = type,
        Group = ZombieGroup.Middle,
        LegLength = 0.92f,
        LegWidth = 0.1f,
        TorsoWidth = 0.82f,
        TorsoHeight = 0.86f,
        HeadRadius = 0.46f,
        ArmLength = 0.86f,
        ArmWidth = 0.09f,
        Skin = default,
        Shirt = default,
        Accent = default,
        Pants = default,
        Shoe = default,
        Hair = default,
    };

    private static ZombieLook Strong(int type) => new()
    {
        Type = type,
        Group = ZombieGroup.Strong,
        LegLength = 1.06f,
        LegWidth = 0.15f,
        TorsoWidth = 1.22f,
        TorsoHeight = 1.3f,
        HeadRadius = 0.52f,
        ArmLength = 1.02f,
        ArmWidth = 0.14f,
        InkWidth = 0.036f,
        Skin = default,
        Shirt = default,
        Accent = default,
        Pants = default,
        Shoe = default,
        Hair = default,
    };
}
