using System.Numerics;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Tests.App;

/// <summary>A behaviour with every kind of member the driver reads, which records what reaches it.</summary>
public sealed class DriverProbe : Behaviour
{
    public static int instancesMade;

    public GameObject? button;

    public List<GameObject> items = [];

    public GameObject? nothing;

    public int count = 3;

    public float ratio = float.NaN;

    public Vector3 offset = new(1f, 2f, 3f);

    public DriverProbe? self;

    public AudioSource? music;

    public Action? callback;

    public event EventHandler? Changed;

    /// <summary>An auto-property: inspect shows it by this name, not by its backing field's.</summary>
    public TextLabel? Label { get; set; }

    public List<string> Hits { get; } = [];

    public List<bool> Pauses { get; } = [];

    /// <summary>The texts the named message "Poruka" brought.</summary>
    public List<string> Messages { get; } = [];

    public void Poruka(string text) => Messages.Add(text);

    public int EscapesSeen { get; private set; }

    public void RaiseChanged() => Changed?.Invoke(this, EventArgs.Empty);

    protected override void Awake() => instancesMade++;

    protected override void Start() => Engine.Log.Info("probe started");

    protected override void Update()
    {
        if (Engine.Input.PointerDown && Engine.Physics.Raycast(Engine.Input.PointerPosition, out var hit))
        {
            Hits.Add(hit.GameObject.Name);
        }

        if (Engine.Input.IsKeyReleased(Key.Escape))
        {
            EscapesSeen++;
        }
    }

    protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
}
