namespace Chalkline.Game.Art.Battlefield;

/// <summary>What a zombie carries in its front hand.</summary>
public enum ZombieGear
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>A lunchbox (type 2).</summary>
    Lunchbox,

    /// <summary>A giant book held as a shield (type 5).</summary>
    Book,

    /// <summary>A soup ladle (type 7).</summary>
    Ladle,

    /// <summary>A plunger (type 6).</summary>
    Plunger,
}
