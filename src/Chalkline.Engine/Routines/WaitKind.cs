/*
 * Selects which RoutineRunner check ends a routine's wait.
 */
namespace Chalkline.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    /// <summary>
    /// ResumeFrame skips this kind; ResumeFixedStep resumes it.
    /// </summary>
    FixedStep,
    Routine,
}
