using System.Collections;
using Chalkline.Engine.Objects;

namespace Chalkline.Engine.Routines;

/// <summary>A running timed routine; another routine can wait on it by yielding it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The behaviour that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>False once the routine finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    internal WaitKind Wait { get; set; }

    internal long ResumeFrame { get; set; }

    internal double ResumeAt { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => IsRunning = false;
}
