namespace Chalkline.Game.Round;

/// <summary>The arithmetic operation of a problem, by its code.</summary>
public enum Operacija
{
    /// <summary>No operation (a level without parameters).</summary>
    None = 0,

    /// <summary>Addition, code 1.</summary>
    Sabiranje = 1,

    /// <summary>Subtraction, code 2.</summary>
    Oduzimanje = 2,

    /// <summary>Multiplication, code 3.</summary>
    Mnozenje = 3,

    /// <summary>Division, code 4.</summary>
    Deljenje = 4,
}
