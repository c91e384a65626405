namespace Chalkline.Game.Services;

/// <summary>What the ad network says about the source of a delivered ad.</summary>
public sealed class AdResponseInfo(string responseId, string mediationAdapterClassName)
{
    /// <summary>The response's identifier.</summary>
    public string ResponseId { get; } = responseId ?? string.Empty;

    /// <summary>The class name of the mediation adapter that delivered the ad.</summary>
    public string MediationAdapterClassName { get; } = mediationAdapterClassName ?? string.Empty;

    /// <inheritdoc />
    public override string ToString() => $"{{ResponseId: {ResponseId}, MediationAdapter: {MediationAdapterClassName}}}";
}
