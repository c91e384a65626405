using Chalkline.Engine.Random;

namespace Chalkline.Game.Round;

/// <summary>
/// Builds an equation and three candidate results. The draws come in a fixed order: the two
/// operands, the narrowed second operand (its upper end starts at L + 2 and grows by one per
/// problem), the multiplication re-draws, the pattern of wrong candidates with its up/low picks,
/// and the button of the right result. Subtraction and division are built backwards from a sum
/// and a product, so every result is whole and never negative.
/// </summary>
public static class ProblemGenerator
{
    /// <summary>The operation signs as the board shows them.</summary>
    public const string Plus = " + ";

    /// <summary>Subtraction sign.</summary>
    public const string Minus = " - ";

    /// <summary>Multiplication sign (the letter x).</summary>
    public const string Times = " x ";

    /// <summary>Division sign (U+00F7).</summary>
    public const string Divide = " \u00F7 ";

    /// <summary>
    /// Generates a problem from the bounds [<paramref name="low"/>, <paramref name="high"/>] and
    /// the operation code; <paramref name="generatedBefore"/> is the number of problems already
    /// generated in this round.
    /// </summary>
    public static Problem Generate(IRandomSource random, int low, int high, int operation, int generatedBefore)
    {
        ArgumentNullException.ThrowIfNull(random);
        var a = random.Range(low, high);
        var b = random.Range(low, high);
        if (low + generatedBefore + 2 < high)
        {
            b = random.Range(low, low + generatedBefore + 2);
        }

        int first, second, r;
        string sign;
        var g1 = 1;
        var g2 = 2;
        switch (operation)
        {
            case 2:
                first = a + b;
                second = b;
                sign = Minus;
                r = a;
                break;
            case 4:
                a = a == 0 ? 1 : a;
                b = b == 0 ? 1 : b;
                first = a * b;
                second = b;
                sign = Divide;
                r = a;
                break;
            case 3:
                if (a >= 12 && b >= 10)
                {
                    b = random.Range(low, 9);
                }
                else if (a >= 10 && b >= 12)
                {
                    a = random.Range(low, 9);
                }

                a = a == 0 ? 1 : a;
                b = b == 0 ? 1 : b;
                first = a;
                second = b;
                sign = Times;
                r = a * b;
                g1 = Math.Min(a, b);
                g2 = 2 * g1;
                break;
            default:
                first = a;
                second = b;
                sign = Plus;
                r = a + b;
                break;
        }

        var (w1, w2) = WrongCandidates(random, r, g1, g2);
        var p = random.Range(0, 2);
        var (c1, c2, c3) = p switch
        {
            0 => (r, w1, w2),
            1 => (w1, r, w2),
            _ => (w1, w2, r),
        };
        return new Problem(first, sign, second, r, g1, g2, p, c1, c2, c3);
    }

    private static (int W1, int W2) WrongCandidates(IRandomSource random, int r, int g1, int g2)
    {
        var pattern = random.Range(0, 2);
        if (pattern == 0)
        {
            return (r + g1, r + g2);
        }

        // Patterns 1 and 2 share their first four cases; the first that holds decides.
        if (r == 1)
        {
            return (0, Up(random, r, g1, g2));
        }

        if (r == 0)
        {
            return (r + g1, r + g2);
        }

        if (r - g1 < 0)
        {
            return (0, Up(random, r, g1, g2));
        }

        if (r - g2 < 0)
        {
            return (r - g1, Up(random, r, g1, g2));
        }

        if (pattern == 1)
        {
            var w1 = Low(random, r, g1, g2);
            return (w1, Up(random, r, g1, g2));
        }

        return (r - g2, r - g1);
    }

    private static int Up(IRandomSource random, int r, int g1, int g2) => random.Range(0, 1) == 0 ? r + g1 : r + g2;

    private static int Low(IRandomSource random, int r, int g1, int g2) => random.Range(0, 1) == 0 ? r - g2 : r - g1;
}
