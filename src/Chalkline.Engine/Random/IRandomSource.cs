namespace Chalkline.Engine.Random;

/// <summary>The one source of randomness the game uses; seedable so runs can be replayed.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxInclusive"/>], both ends included.</summary>
    int Range(int min, int maxInclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    float Value();
}
