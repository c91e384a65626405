using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Animation;

/// <summary>
/// Plays named clips on an object and its descendants. Playing a clip stops the other clips of
/// its layer; clips on different layers play together, higher layers applied last. Time is game
/// time (scaled), so a frozen game holds its animations.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimationState> states = [];
    private long playCounter;

    /// <summary>The clip played by <see cref="Play()"/> and on activation (when <see cref="PlayAutomatically"/>).</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Plays the default clip whenever the object becomes active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The clips held, in the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>True while any clip plays.</summary>
    public bool IsAnyPlaying
    {
        get
        {
            for (var i = 0; i < states.Count; i++)
            {
                if (states[i].IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            for (var i = 0; i < states.Count; i++)
            {
                if (states[i].Name == name)
                {
                    return states[i];
                }
            }

            return null;
        }
    }

    /// <summary>Adds a clip (replacing one of the same name); the first clip added becomes the default when none is set.</summary>
    public AnimationState AddClip(AnimationClip clip, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        states.RemoveAll(s => s.Name == clip.Name);
        var state = new AnimationState(clip, layer);
        states.Add(state);
        DefaultClip ??= clip;
        return state;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => DefaultClip is not null && Play(DefaultClip.Name);

    /// <summary>
    /// Plays the clip named <paramref name="name"/> from its start and stops the others of its layer;
    /// a clip that is already playing goes on where it is. False when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Engine.Log.Warning($"Animation '{name}' not found on '{GameObject.Name}'");
            return false;
        }

        for (var i = 0; i < states.Count; i++)
        {
            if (states[i] != state && states[i].Layer == state.Layer)
            {
                states[i].IsPlaying = false;
            }
        }

        if (state.IsPlaying)
        {
            // Playing an already playing clip keeps its time: per-frame calls do not rewind it.
            return true;
        }

        for (var t = 0; t < state.Targets.Length; t++)
        {
            var path = state.Clip.Tracks[t].Path;
            state.Targets[t] = path.Length == 0 ? GameObject : Transform.Find(path)?.GameObject;
        }

        state.Time = 0f;
        state.IsPlaying = true;
        state.PlayOrder = ++playCounter;
        Apply(state);
        return true;
    }

    /// <summary>True while the clip named <paramref name="name"/> plays.</summary>
    public bool IsPlaying(string name) => this[name]?.IsPlaying ?? false;

    /// <summary>The length in seconds of the clip named <paramref name="name"/>, 0 when there is none.</summary>
    public float GetLength(string name) => this[name]?.Length ?? 0f;

    /// <summary>Stops every clip; the object keeps its current pose.</summary>
    public void Stop()
    {
        for (var i = 0; i < states.Count; i++)
        {
            states[i].IsPlaying = false;
            states[i].Time = 0f;
        }
    }

    /// <summary>Stops one clip.</summary>
    public void Stop(string name)
    {
        var s = this[name];
        if (s is not null)
        {
            s.IsPlaying = false;
            s.Time = 0f;
        }
    }

    /// <summary>Stops the clip and plays it again from its start.</summary>
    public bool Restart(string name)
    {
        Stop(name);
        return Play(name);
    }

    internal override void HierarchyDeactivated() => Stop();

    internal override void HierarchyActivated()
    {
        if (PlayAutomatically && DefaultClip is not null && Enabled)
        {
            Play(DefaultClip.Name);
        }
    }

    /// <summary>Advances the playing clips by <paramref name="delta"/> seconds of game time and applies them.</summary>
    internal void Advance(float delta)
    {
        // Lower layers first, so that higher ones override; within a layer the later play wins.
        SortByLayer();
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.IsPlaying)
            {
                continue;
            }

            s.Time += delta * s.Speed;
            var length = s.Length;
            if (s.Time >= length)
            {
                switch (s.Clip.Wrap)
                {
                    case WrapMode.Loop:
                        s.Time = length > 0f ? s.Time % length : 0f;
                        break;
                    case WrapMode.PingPong:
                        s.Time = length > 0f ? s.Time % (2f * length) : 0f;
                        break;
                    case WrapMode.ClampForever:
                        s.Time = length;
                        break;
                    default:
                        s.Time = length;
                        Apply(s);
                        s.IsPlaying = false;
                        continue;
                }
            }

            Apply(s);
        }
    }

    private void SortByLayer()
    {
        // A handful of clips, nearly always in order already: insertion sort, no allocation.
        for (var i = 1; i < states.Count; i++)
        {
            var s = states[i];
            if (!Before(s, states[i - 1]))
            {
                // In place already: nothing is written (each write of a reference costs a barrier).
                continue;
            }

            var j = i - 1;
            while (j >= 0 && Before(s, states[j]))
            {
                states[j + 1] = states[j];
                j--;
            }

            states[j + 1] = s;
        }
    }

    private static bool Before(AnimationState a, AnimationState b) =>
        a.Layer != b.Layer ? a.Layer < b.Layer : a.PlayOrder < b.PlayOrder;

    private static void Apply(AnimationState s)
    {
        var time = s.Time;
        if (s.Clip.Wrap == WrapMode.PingPong && time > s.Length)
        {
            time = (2f * s.Length) - time;
        }

        var tracks = s.Clip.TrackArray;
        var targets = s.Targets;
        var cursors = s.Cursors;
        for (var i = 0; i < tracks.Length; i++)
        {
            var target = targets[i];
            if (target is null || target.IsDestroyed)
            {
                continue;
            }

            var track = tracks[i];
            ApplyValue(target, track.Property, track.Sample(time, ref cursors[i]));
        }
    }

    private static void ApplyValue(GameObject target, TrackProperty property, float value)
    {
        var t = target.Transform;
        switch (property)
        {
            case TrackProperty.PositionX:
                t.LocalPosition = t.LocalPosition with { X = value };
                break;
            case TrackProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = value };
                break;
            case TrackProperty.PositionZ:
                t.LocalPosition = t.LocalPosition with { Z = value };
                break;
            case TrackProperty.Rotation:
                t.LocalRotation = value;
                break;
            case TrackProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                break;
            case TrackProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = value };
                break;
            case TrackProperty.Scale:
                t.LocalScale = t.LocalScale with { X = value, Y = value };
                break;
            case TrackProperty.Visible:
                target.SetActive(value > 0.5f);
                break;
            case TrackProperty.Alpha:
            case TrackProperty.Brightness:
                ApplyTint(target, property, value);
                break;
            default:
                break;
        }
    }

    private static void ApplyTint(GameObject target, TrackProperty property, float value)
    {
        var tinted = target.Tinted;
        var v = (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
        for (var i = 0; i < tinted.Count; i++)
        {
            var c = tinted[i].Tint;
            tinted[i].Tint = property == TrackProperty.Alpha ? c with { A = v } : new Color(v, v, v, c.A);
        }
    }
}
