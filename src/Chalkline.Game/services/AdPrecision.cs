namespace Chalkline.Game.Services;

/// <summary>How exact the amount of a paid event is.</summary>
public enum AdPrecision
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}
