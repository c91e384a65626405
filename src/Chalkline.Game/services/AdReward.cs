namespace Chalkline.Game.Services;

/// <summary>What a rewarded ad grants when it has been watched to the end.</summary>
public sealed class AdReward(string type, double amount)
{
    /// <summary>The reward's kind.</summary>
    public string Type { get; } = type ?? string.Empty;

    /// <summary>How much of it.</summary>
    public double Amount { get; } = amount;
}
