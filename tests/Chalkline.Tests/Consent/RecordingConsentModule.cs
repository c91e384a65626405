/*
 * Stands in for the consent service where a test needs only to see the requests: calls are stored
 * or counted, the callbacks are dropped, and status and availability are whatever the test sets.
 */
using Chalkline.Game.Services;

namespace Chalkline.Tests.Consent;

/// <summary>A consent module that records what it is asked and never answers.</summary>
internal sealed class RecordingConsentModule : IConsentInformation
{
    public bool IsConsentFormAvailable { get; set; }

    public ConsentStatus ConsentStatus { get; set; }

    public List<ConsentRequestParameters> Updates { get; } = [];

    public int FormLoads { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<FormError?> onUpdated) => Updates.Add(request);

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded) => FormLoads++;
}
