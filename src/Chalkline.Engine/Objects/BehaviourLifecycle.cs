/*
 * Delivers lifecycle callbacks to the behaviours of one world. Track sorts each behaviour into
 * lists by the callbacks its type overrides, found by reflection and cached per type.
 * RequestActivation activates a behaviour at once, or parks it while objects are being built until
 * the outermost EndConstruction; activation in turn queues its Start. RunStarts has to come before
 * the frame's other passes, because those skip a behaviour that has not started. The passes walk
 * their lists by index up to a count taken beforehand, so Compact must run between passes and not
 * from inside a callback. What a callback throws is logged and the pass goes on.
 */
using System.Reflection;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Objects;

/// <summary>
/// Delivers the behaviour callbacks in the documented order. Behaviours are kept in creation
/// order in one list per callback they override, so a frame calls only what exists.
/// </summary>
internal sealed class BehaviourLifecycle(World world)
{
    /// <summary>
    /// Static, so shared by every world: a type is inspected by reflection once per process, and
    /// the lock covers worlds used from different threads.
    /// </summary>
    private static readonly Dictionary<Type, Overrides> OverrideCache = [];
    private static readonly Lock OverrideGate = new();

    private readonly List<Behaviour> all = [];
    private readonly List<Behaviour> fixedUpdaters = [];
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> guiDrawers = [];
    private readonly List<Behaviour> pauseListeners = [];
    private readonly List<Behaviour> focusListeners = [];
    private readonly List<Behaviour> pendingActivation = [];
    private readonly List<Behaviour> pendingStart = [];
    /// <summary>
    /// Holds entries only while RunStarts runs; kept as a field so its storage is reused from frame
    /// to frame.
    /// </summary>
    private readonly List<Behaviour> startBatch = [];
    private int constructionDepth;

    /// <summary>
    /// Each value is a bit of its own, so one value can describe a type: overriding Update and
    /// OnGUI gives 2 + 8 = 10. Awake, OnEnable and Start have no bit because they are delivered
    /// through activation and the start queue, and contacts go by object.
    /// </summary>
    [Flags]
    private enum Overrides
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
        Gui = 8,
        Pause = 16,
        Focus = 32,
    }

    /// <summary>Every behaviour alive, in creation order.</summary>
    public IReadOnlyList<Behaviour> All => all;

    public bool InConstruction => constructionDepth > 0;

    /// <summary>
    /// Expects one call per behaviour: there is no check for duplicates, and a second call would
    /// deliver every listed callback twice. It only registers; activation is requested separately.
    /// </summary>
    public void Track(Behaviour behaviour)
    {
        all.Add(behaviour);
        var overrides = OverridesOf(behaviour.GetType());
        AddIf(overrides, Overrides.FixedUpdate, fixedUpdaters, behaviour);
        AddIf(overrides, Overrides.Update, updaters, behaviour);
        AddIf(overrides, Overrides.LateUpdate, lateUpdaters, behaviour);
        AddIf(overrides, Overrides.Gui, guiDrawers, behaviour);
        AddIf(overrides, Overrides.Pause, pauseListeners, behaviour);
        AddIf(overrides, Overrides.Focus, focusListeners, behaviour);
    }

    /// <summary>Objects built between Begin and End get their Awake and OnEnable at End.</summary>
    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        // Constructions nest: after Begin, Begin, End the depth is 1 and nothing is activated yet.
        // Each Begin needs its End, or later activations stay parked.
        constructionDepth--;
        if (constructionDepth > 0)
        {
            return;
        }

        // Activation can build more objects (a behaviour instantiating a template in Awake);
        // those join the end of the list and are handled in the same pass.
        for (var i = 0; i < pendingActivation.Count; i++)
        {
            pendingActivation[i].Activate();
        }

        pendingActivation.Clear();
    }

    /// <summary>
    /// Outside construction, Awake and OnEnable run inside this call, before the caller's next
    /// statement. During construction the ActivationPending flag keeps a behaviour from being
    /// listed twice; Activate clears it.
    /// </summary>
    public void RequestActivation(Behaviour behaviour)
    {
        if (InConstruction)
        {
            if (!behaviour.ActivationPending)
            {
                behaviour.ActivationPending = true;
                pendingActivation.Add(behaviour);
            }

            return;
        }

        behaviour.Activate();
    }

    public void QueueStart(Behaviour behaviour)
    {
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            pendingStart.Add(behaviour);
        }
    }

    /// <summary>Start for every behaviour queued before this frame that is enabled and active now.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        // Working on a copy leaves pendingStart free: a behaviour activated by one of these Start
        // calls is queued there and waits for the next frame.
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        for (var i = 0; i < startBatch.Count; i++)
        {
            var b = startBatch[i];
            // Cleared before the checks below, so a behaviour skipped here can be queued again on
            // its next activation; with the flag still set, QueueStart would ignore it.
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started)
            {
                continue;
            }

            if (!b.IsActiveAndEnabled)
            {
                // Deactivated again before its first frame: it starts when it is enabled again.
                continue;
            }

            // Set before the call, so a Start that throws is not repeated and the behaviour still
            // gets its updates.
            b.Started = true;
            Guard(b, static x => x.InvokeStart());
        }

        startBatch.Clear();
    }

    /// <summary>
    /// A behaviour enabled during one fixed step also misses the remaining steps of that frame,
    /// since RunEach compares frames and not steps.
    /// </summary>
    public void RunFixedUpdates() => RunEach(fixedUpdaters, static b => b.InvokeFixedUpdate());

    public void RunUpdates() => RunEach(updaters, static b => b.InvokeUpdate());

    public void RunLateUpdates() => RunEach(lateUpdaters, static b => b.InvokeLateUpdate());

    /// <summary>
    /// Applies the same conditions as RunEach, but in a loop of its own, because a static lambda
    /// cannot capture the overlay.
    /// </summary>
    public void RunGui(Overlay overlay)
    {
        var frame = world.Engine.Clock.FrameCount;
        var count = guiDrawers.Count;
        for (var i = 0; i < count; i++)
        {
            var b = guiDrawers[i];
            if (b.Started && b.IsActiveAndEnabled && b.LiveSinceFrame < frame)
            {
                try
                {
                    b.InvokeGui(overlay);
                }
                catch (Exception ex)
                {
                    Report(b, ex);
                }
            }
        }
    }

    /// <summary>
    /// Asks only for active and enabled, not for Started, so the notification can reach a behaviour
    /// before its Start.
    /// </summary>
    public void SendApplicationPause(bool paused)
    {
        var count = pauseListeners.Count;
        for (var i = 0; i < count; i++)
        {
            var b = pauseListeners[i];
            if (b.IsActiveAndEnabled)
            {
                try
                {
                    b.InvokeApplicationPause(paused);
                }
                catch (Exception ex)
                {
                    Report(b, ex);
                }
            }
        }
    }

    public void SendApplicationFocus(bool focused)
    {
        var count = focusListeners.Count;
        for (var i = 0; i < count; i++)
        {
            var b = focusListeners[i];
            if (b.IsActiveAndEnabled)
            {
                try
                {
                    b.InvokeApplicationFocus(focused);
                }
                catch (Exception ex)
                {
                    Report(b, ex);
                }
            }
        }
    }

    /// <summary>
    /// Goes through the target's own components, in their order there, which is why contacts need
    /// neither a list nor an override flag. Started is not required here either.
    /// </summary>
    public void SendContactBegin(GameObject target, BoxCollider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                try
                {
                    b.InvokeContactBegin(other);
                }
                catch (Exception ex)
                {
                    Report(b, ex);
                }
            }
        }
    }

    /// <summary>Runs a callback, logging what it throws.</summary>
    public void Guard(Behaviour behaviour, Action<Behaviour> callback)
    {
        // Callers carry on as if the callback had returned: after an Awake that throws, Activate
        // still goes on to OnEnable.
        try
        {
            callback(behaviour);
        }
        catch (Exception ex)
        {
            Report(behaviour, ex);
        }
    }

    /// <summary>Drops destroyed behaviours from every list.</summary>
    public void Compact()
    {
        // RemoveAll keeps the order of the survivors, so creation order holds. pendingActivation
        // is not touched; Activate itself passes over destroyed behaviours.
        all.RemoveAll(IsGone);
        fixedUpdaters.RemoveAll(IsGone);
        updaters.RemoveAll(IsGone);
        lateUpdaters.RemoveAll(IsGone);
        guiDrawers.RemoveAll(IsGone);
        pauseListeners.RemoveAll(IsGone);
        focusListeners.RemoveAll(IsGone);
        pendingStart.RemoveAll(IsGone);
    }

    private static bool IsGone(Behaviour b) => b.IsDestroyed;

    private void RunEach(List<Behaviour> list, Action<Behaviour> callback)
    {
        // Behaviours added, or enabled, during this frame wait for the next one.
        var frame = world.Engine.Clock.FrameCount;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // Enabled in frame 10, a behaviour has LiveSinceFrame 10: 10 < 10 fails, and its first
            // call comes in frame 11. Disabling and enabling it again restarts that wait.
            if (b.Started && b.IsActiveAndEnabled && b.LiveSinceFrame < frame)
            {
                try
                {
                    callback(b);
                }
                catch (Exception ex)
                {
                    Report(b, ex);
                }
            }
        }
    }

    private void Report(Behaviour behaviour, Exception ex) =>
        world.Engine.Log.Error($"{behaviour.GetType().Name} on '{behaviour.GameObject.Name}' failed: {ex}");

    private static void AddIf(Overrides set, Overrides flag, List<Behaviour> list, Behaviour b)
    {
        if ((set & flag) != 0)
        {
            list.Add(b);
        }
    }

    private static Overrides OverridesOf(Type type)
    {
        lock (OverrideGate)
        {
            if (OverrideCache.TryGetValue(type, out var known))
            {
                return known;
            }

            var result = Overrides.None;
            // The names must match the virtual methods of Behaviour exactly: after a rename there,
            // the check finds nothing and that callback silently stops for every type.
            result |= Check(type, "FixedUpdate", Overrides.FixedUpdate);
            result |= Check(type, "Update", Overrides.Update);
            result |= Check(type, "LateUpdate", Overrides.LateUpdate);
            result |= Check(type, "OnGUI", Overrides.Gui);
            result |= Check(type, "OnApplicationPause", Overrides.Pause);
            result |= Check(type, "OnApplicationFocus", Overrides.Focus);
            OverrideCache[type] = result;
            return result;
        }
    }

    private static Overrides Check(Type type, string name, Overrides flag)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        // Climbs from the concrete type and stops below Behaviour, whose own versions are empty.
        // An override inherited from a class in between therefore counts for its subclasses too.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                // The base definition tells a real override from a method that merely shares the
                // name: an Update(int) overload or a "new" Update is its own base definition,
                // declared outside Behaviour, and is passed over.
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    return flag;
                }
            }
        }

        return Overrides.None;
    }
}
