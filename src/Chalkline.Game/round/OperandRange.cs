namespace Chalkline.Game.Round;

/// <summary>An operation with the closed range its operands are drawn from.</summary>
public readonly record struct OperandRange(Operacija Operation, int Low, int High)
{
    /// <summary>Addition from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public static OperandRange Add(int low, int high) => new(Operacija.Sabiranje, low, high);

    /// <summary>Subtraction from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public static OperandRange Sub(int low, int high) => new(Operacija.Oduzimanje, low, high);

    /// <summary>Multiplication from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public static OperandRange Mul(int low, int high) => new(Operacija.Mnozenje, low, high);

    /// <summary>Division from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public static OperandRange Div(int low, int high) => new(Operacija.Deljenje, low, high);

    /// <inheritdoc />
    public override string ToString()
    {
        var sign = Operation switch
        {
            Operacija.Sabiranje => "+",
            Operacija.Oduzimanje => "-",
            Operacija.Mnozenje => "x",
            Operacija.Deljenje => "÷",
            _ => "?",
        };
        return $"{sign} {Low}..{High}";
    }
}
