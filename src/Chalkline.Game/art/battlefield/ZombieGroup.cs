namespace Chalkline.Game.Art.Battlefield;

/// <summary>The three strengths of zombie, each with its own size and colours.</summary>
public enum ZombieGroup
{
    /// <summary>Small skinny kids (types 1, 2, 3), about 2.6 units tall.</summary>
    Weak,

    /// <summary>Grown-up workers (types 6, 7), about 3 units tall.</summary>
    Middle,

    /// <summary>Big, chunky and armoured (types 4, 5), about 3.4 units tall.</summary>
    Strong,
}
