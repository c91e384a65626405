namespace Chalkline.Game.Round;

/// <summary>
/// A condition on the allowed set, written as the level tables write it: "S", "!S", "M !S",
/// "S M !D", or "*" for "otherwise". Every letter named must hold (or, with '!', not hold);
/// letters not named may be anything.
/// </summary>
public sealed class AllowedCondition
{
    private readonly bool?[] required = new bool?[3];

    private AllowedCondition(string text)
    {
        Text = text;
    }

    /// <summary>The condition as written.</summary>
    public string Text { get; }

    /// <summary>Parses a condition; throws on anything but S, M, D, '!' and '*'.</summary>
    public static AllowedCondition Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var c = new AllowedCondition(text);
        if (text.Trim() == "*")
        {
            return c;
        }

        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var negated = token.StartsWith('!');
            var letter = negated ? token[1..] : token;
            var index = letter switch
            {
                "S" => 0,
                "M" => 1,
                "D" => 2,
                _ => throw new FormatException($"unknown operation letter '{letter}' in condition '{text}'"),
            };
            c.required[index] = !negated;
        }

        return c;
    }

    /// <summary>True when <paramref name="allowed"/> meets the condition.</summary>
    public bool Matches(AllowedOperations allowed) =>
        Holds(0, allowed.S) && Holds(1, allowed.M) && Holds(2, allowed.D);

    /// <inheritdoc />
    public override string ToString() => Text;

    private bool Holds(int index, bool value) => required[index] is not { } need || need == value;
}
