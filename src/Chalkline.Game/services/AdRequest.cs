namespace Chalkline.Game.Services;

/// <summary>A plain ad request: no keywords, extras or content targeting.</summary>
public sealed class AdRequest
{
}
