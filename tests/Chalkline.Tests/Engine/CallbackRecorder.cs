using System.Collections;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Tests.Engine;

/// <summary>Writes every callback it gets to a journal (shared between recorders) and runs optional hooks.</summary>
public sealed class CallbackRecorder : Behaviour
{
    /// <summary>Where the callbacks are written; share one list to see the order across behaviours.</summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>Written before each entry ("a.Update"); empty writes the bare callback name.</summary>
    public string Label { get; set; } = string.Empty;

    /// <summary>Any object a scene wires in, to check what Awake sees.</summary>
    public object? Peer { get; set; }

    /// <summary>Runs in Awake, after the entry is written.</summary>
    public Action<CallbackRecorder>? WhenAwake { get; set; }

    /// <summary>Runs in Start, after the entry is written.</summary>
    public Action<CallbackRecorder>? WhenStart { get; set; }

    /// <summary>Runs in each FixedUpdate, after the entry is written.</summary>
    public Action<CallbackRecorder>? WhenFixedUpdate { get; set; }

    /// <summary>Runs in each Update, after the entry is written.</summary>
    public Action<CallbackRecorder>? WhenUpdate { get; set; }

    /// <summary>Runs in each LateUpdate, after the entry is written.</summary>
    public Action<CallbackRecorder>? WhenLateUpdate { get; set; }

    /// <summary>How often this recorder wrote <paramref name="callback"/>.</summary>
    public int Count(string callback) => Journal.Count(e => e == Entry(callback));

    /// <summary>Writes an entry of the test's own under this recorder's label.</summary>
    public void Record(string what) => Journal.Add(Entry(what));

    /// <summary>A routine that writes "routine" each time it runs and then waits a frame.</summary>
    public IEnumerator Ticking()
    {
        while (true)
        {
            Record("routine");
            yield return null;
        }
    }

    protected override void Awake()
    {
        Record("Awake");
        WhenAwake?.Invoke(this);
    }

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start()
    {
        Record("Start");
        WhenStart?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        Record("FixedUpdate");
        WhenFixedUpdate?.Invoke(this);
    }

    protected override void Update()
    {
        Record("Update");
        WhenUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Record("LateUpdate");
        WhenLateUpdate?.Invoke(this);
    }

    protected override void OnGUI(Overlay overlay) => Record("OnGUI");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    private string Entry(string what) => Label.Length == 0 ? what : $"{Label}.{what}";
}
