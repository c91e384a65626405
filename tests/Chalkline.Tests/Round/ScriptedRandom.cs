using Chalkline.Engine.Random;

namespace Chalkline.Tests.Round;

/// <summary>
/// A random source that hands out queued values in order and records every range asked for,
/// so a test can pin the draws and check their order. Asking for a range that does not hold
/// the next value fails the test.
/// </summary>
internal sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private readonly Queue<int> values = new(values);

    public List<(int Min, int Max)> Requests { get; } = [];

    public int Range(int min, int maxInclusive)
    {
        Requests.Add((min, maxInclusive));
        if (values.Count == 0)
        {
            throw new InvalidOperationException($"no scripted value left for a draw in [{min}, {maxInclusive}]");
        }

        var v = values.Dequeue();
        if (v < min || v > maxInclusive)
        {
            throw new InvalidOperationException($"scripted value {v} is outside the drawn range [{min}, {maxInclusive}]");
        }

        return v;
    }

    public float Value() => 0f;
}
