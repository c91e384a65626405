using Chalkline.Engine.Objects;

namespace Chalkline.Tests.Engine;

/// <summary>Writes its start and every pause and focus notification it hears to <see cref="Journal"/>.</summary>
public sealed class AppNoticeRecorder : Behaviour
{
    public List<string> Journal { get; } = [];

    protected override void Start() => Journal.Add("Start");

    protected override void OnApplicationPause(bool paused) => Journal.Add(paused ? "pause" : "resume");

    protected override void OnApplicationFocus(bool focused) => Journal.Add(focused ? "focus" : "blur");
}
