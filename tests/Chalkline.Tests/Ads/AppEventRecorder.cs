using Chalkline.Engine.Objects;

namespace Chalkline.Tests.Ads;

/// <summary>Writes down the focus and pause notifications it hears, in order.</summary>
internal sealed class AppEventRecorder : Behaviour
{
    public List<string> Heard { get; } = [];

    protected override void OnApplicationFocus(bool focused) => Heard.Add("focus " + focused);

    protected override void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);
}
