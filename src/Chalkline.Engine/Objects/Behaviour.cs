using System.Collections;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Routines;

namespace Chalkline.Engine.Objects;

/// <summary>
/// Game code attached to an object. The engine calls the overridden callbacks in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (for objects
/// built by a scene or a template: after the whole scene or template has been built);</item>
/// <item><see cref="OnEnable"/> right after Awake, and again every time the behaviour becomes
/// enabled and active;</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which the behaviour is
/// enabled and active, before any of its fixed steps or updates;</item>
/// <item>each frame: <see cref="OnApplicationPause"/> and <see cref="OnApplicationFocus"/> when
/// such a notification arrived, then <see cref="FixedUpdate"/> and <see cref="OnContactBegin"/>
/// for every fixed step due, then <see cref="Update"/>, then the routines resume, then the
/// animations are applied, then <see cref="LateUpdate"/>, then the world is drawn, then
/// <see cref="OnGUI"/> in the overlay pass;</item>
/// <item><see cref="OnDisable"/> when the behaviour is disabled or its object deactivated
/// (its object's deactivation also stops its routines);</item>
/// <item><see cref="OnDestroy"/> once, when its object is destroyed (after OnDisable).</item>
/// </list>
/// Behaviours created during a frame get their Start in the next frame, and a behaviour enabled
/// during a frame gets its first Update, LateUpdate and OnGUI in the next frame, so a panel shown
/// by a tap never sees that same tap. An exception thrown by a callback is logged as an error
/// and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool ActivationPending { get; set; }

    /// <summary>OnEnable was delivered and OnDisable not yet.</summary>
    internal bool Live { get; private set; }

    /// <summary>The frame in which the behaviour last became enabled and active.</summary>
    internal long LiveSinceFrame { get; private set; } = -1;

    /// <summary>Starts a routine owned by this behaviour; it runs to its first wait at once.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Engine.Log.Warning($"Routine not started: '{GameObject.Name}' is inactive");
            return null;
        }

        return World.Routines.Start(this, routine);
    }

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Once, when first active.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Every time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Each fixed step of game time (not at time scale 0).</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Each frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Each frame, after routines and animations.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Each frame in the overlay pass: screen-space drawing in pixels, origin top-left.</summary>
    protected virtual void OnGUI(Overlay overlay)
    {
    }

    /// <summary>When the behaviour is disabled or its object deactivated.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when the object is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The app was sent to the background (true) or brought back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The app gained (true) or lost (false) the focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>A collider of this object started touching <paramref name="other"/>.</summary>
    protected virtual void OnContactBegin(BoxCollider other)
    {
    }

    internal override void Attached()
    {
        World.Lifecycle.Track(this);
    }

    internal override void HierarchyActivated()
    {
        World.Lifecycle.RequestActivation(this);
    }

    internal override void HierarchyDeactivated()
    {
        World.Routines.StopAll(this);
        GoDark();
    }

    internal override void OnEnabledChanged()
    {
        if (Enabled)
        {
            if (GameObject.ActiveInHierarchy)
            {
                World.Lifecycle.RequestActivation(this);
            }
        }
        else
        {
            GoDark();
        }
    }

    internal override void Destroyed()
    {
        if (Awoken)
        {
            World.Lifecycle.Guard(this, static b => b.OnDestroy());
        }
    }

    /// <summary>Awake (first time) and OnEnable, called by the lifecycle when the time has come.</summary>
    internal void Activate()
    {
        ActivationPending = false;
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!Awoken)
        {
            Awoken = true;
            World.Lifecycle.Guard(this, static b => b.Awake());
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (Enabled && !Live)
        {
            Live = true;
            LiveSinceFrame = Engine.Clock.FrameCount;
            World.Lifecycle.Guard(this, static b => b.OnEnable());
            World.Lifecycle.QueueStart(this);
        }
    }

    private void GoDark()
    {
        if (!Live)
        {
            return;
        }

        Live = false;
        World.Lifecycle.Guard(this, static b => b.OnDisable());
    }

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeGui(Overlay overlay) => OnGUI(overlay);

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeContactBegin(BoxCollider other) => OnContactBegin(other);
}
