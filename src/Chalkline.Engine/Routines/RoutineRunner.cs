using System.Collections;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Timing;

namespace Chalkline.Engine.Routines;

/// <summary>
/// Runs routines. A routine yields null (resume next frame), <see cref="WaitSeconds"/> (game
/// time), <see cref="WaitRealSeconds"/>, <see cref="WaitFixedStep"/>, another
/// <see cref="Routine"/> or a nested enumerator (run as a routine of the same owner and awaited).
/// Starting a routine runs it up to its first wait at once.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> running = [];
    private readonly GameClock clock;
    private readonly Action<string> logError;

    internal RoutineRunner(GameClock clock, Action<string> logError)
    {
        this.clock = clock;
        this.logError = logError;
    }

    /// <summary>Routines alive now (for the driver and tests).</summary>
    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                running[i].IsRunning = false;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (the per-frame phase).</summary>
    internal void ResumeFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Wait != WaitKind.FixedStep && IsDue(r))
            {
                Step(r);
            }
        }

        running.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Resumes routines waiting for a fixed step (called after each step).</summary>
    internal void ResumeFixedStep()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Wait == WaitKind.FixedStep)
            {
                Step(r);
            }
        }
    }

    private bool IsDue(Routine r)
    {
        if (clock.FrameCount < r.ResumeFrame)
        {
            return false;
        }

        return r.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => clock.TimeAsDouble >= r.ResumeAt,
            WaitKind.RealSeconds => clock.RealTimeAsDouble >= r.ResumeAt,
            WaitKind.Routine => r.Awaited is null || !r.Awaited.IsRunning,
            _ => false,
        };
    }

    private void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            r.IsRunning = false;
            logError($"Routine of {r.Owner.GetType().Name} on '{r.Owner.GameObject.Name}' failed: {ex}");
            return;
        }

        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }

        // Whatever the wait, it ends in a later frame than this one.
        r.ResumeFrame = clock.FrameCount + 1;
        r.Awaited = null;
        switch (r.Body.Current)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                r.Wait = WaitKind.GameSeconds;
                r.ResumeAt = clock.TimeAsDouble + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Wait = WaitKind.RealSeconds;
                r.ResumeAt = clock.RealTimeAsDouble + s.Seconds;
                break;
            case WaitFixedStep:
                r.Wait = WaitKind.FixedStep;
                break;
            case Routine other:
                r.Wait = WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Wait = WaitKind.Routine;
                r.Awaited = Start(r.Owner, nested);
                break;
            default:
                r.Wait = WaitKind.NextFrame;
                break;
        }
    }
}
