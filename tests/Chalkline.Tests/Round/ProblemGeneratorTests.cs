using Chalkline.Engine.Random;
using Chalkline.Game.Round;
using Xunit;

namespace Chalkline.Tests.Round;

public class ProblemGeneratorTests
{
    // Draw order: A, B, [narrowed B], [multiplication re-draw], pattern, [low], [up], placement.
    [Theory]
    [InlineData(2, new[] { 5, 3, 0, 0 }, "8 - 3", 5, new[] { 5, 6, 7 })]
    [InlineData(4, new[] { 0, 7, 0, 1 }, "7 \u00F7 7", 1, new[] { 2, 1, 3 })]
    [InlineData(3, new[] { 12, 3, 2, 2 }, "12 x 3", 36, new[] { 30, 33, 36 })]
    [InlineData(3, new[] { 12, 11, 4, 0, 0 }, "12 x 4", 48, new[] { 48, 52, 56 })]
    [InlineData(3, new[] { 11, 12, 5, 0, 0 }, "5 x 12", 60, new[] { 60, 65, 70 })]
    [InlineData(3, new[] { 11, 11, 0, 0 }, "11 x 11", 121, new[] { 121, 132, 143 })]
    [InlineData(1, new[] { 0, 1, 2, 0, 0 }, "0 + 1", 1, new[] { 1, 0, 2 })]
    [InlineData(1, new[] { 0, 1, 2, 1, 2 }, "0 + 1", 1, new[] { 0, 3, 1 })]
    [InlineData(1, new[] { 0, 0, 1, 1 }, "0 + 0", 0, new[] { 1, 0, 2 })]
    public void Builds_the_equation_and_candidates_from_the_draws(int operation, int[] draws, string equation, int result, int[] buttons)
    {
        // Late in a round (many problems generated) the second operand is no longer narrowed,
        // so the draws are exactly A, B, the re-draws, the pattern picks and the placement.
        var random = new ScriptedRandom(draws);
        var p = ProblemGenerator.Generate(random, 0, 15, operation, generatedBefore: 100);

        Assert.Equal(equation, p.Equation);
        Assert.Equal(result, p.Rezultat);
        Assert.Equal(buttons, new[] { p.Candidate1, p.Candidate2, p.Candidate3 });
        Assert.Equal(result, p.Candidate(p.Pozicija));
    }

    [Fact]
    public void The_second_operand_starts_narrow_and_widens_by_one_per_problem()
    {
        // Level 12 bounds 5..17: the tenth problem (n = 9) draws B again in [5, 16]; from the
        // eleventh on there is no narrowing draw.
        var tenth = new ScriptedRandom(9, 17, 16, 0, 0);
        ProblemGenerator.Generate(tenth, 5, 17, 1, generatedBefore: 9);
        Assert.Equal((5, 16), tenth.Requests[2]);

        var eleventh = new ScriptedRandom(9, 17, 0, 0);
        ProblemGenerator.Generate(eleventh, 5, 17, 1, generatedBefore: 10);
        Assert.Equal([(5, 17), (5, 17), (0, 2), (0, 2)], eleventh.Requests);

        // The first problem of level 1 (0..11) draws B in [0, 2].
        var first = new ScriptedRandom(4, 9, 2, 0, 0);
        ProblemGenerator.Generate(first, 0, 11, 1, generatedBefore: 0);
        Assert.Equal((0, 2), first.Requests[2]);
    }

    public static TheoryData<int, int, int> Ranges => new()
    {
        { 1, 0, 11 }, { 1, 10, 50 }, { 2, 0, 11 }, { 2, 5, 27 }, { 3, 1, 12 }, { 3, 6, 15 }, { 4, 1, 12 }, { 4, 6, 13 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Candidates_hold_over_many_seeded_draws(int operation, int low, int high)
    {
        var random = new SeededRandom(operation * 1000 + low);
        for (var n = 0; n < 3000; n++)
        {
            var p = ProblemGenerator.Generate(random, low, high, operation, n % 25);
            var candidates = new[] { p.Candidate1, p.Candidate2, p.Candidate3 };

            Assert.Equal(p.Rezultat, candidates[p.Pozicija]);
            Assert.Equal(3, candidates.Distinct().Count());
            Assert.All(candidates, c => Assert.True(c >= 0, $"negative candidate in {p}"));
            Assert.Equal(p.Rezultat, Evaluate(p));
            // The second operand (as shown for +, - and ÷) stays within the narrowed range.
            var upper = low + (n % 25) + 2;
            if (upper < high && operation != 3)
            {
                Assert.InRange(p.Second, low, Math.Max(upper, 1));
            }
        }
    }

    private static int Evaluate(Problem p) => p.Sign switch
    {
        ProblemGenerator.Plus => p.First + p.Second,
        ProblemGenerator.Minus => p.First - p.Second,
        ProblemGenerator.Times => p.First * p.Second,
        _ => p.First % p.Second == 0 ? p.First / p.Second : throw new InvalidOperationException($"{p.Equation} is not whole"),
    };
}
