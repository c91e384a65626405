namespace Chalkline.Engine.Routines;

/// <summary>Yield <see cref="Instance"/> to resume right after the next fixed step.</summary>
public sealed class WaitFixedStep
{
    private WaitFixedStep()
    {
    }

    /// <summary>The one instance; the wait carries no data.</summary>
    public static WaitFixedStep Instance { get; } = new();
}
