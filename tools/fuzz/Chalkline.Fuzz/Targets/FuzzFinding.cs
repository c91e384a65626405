namespace Chalkline.Fuzz;

/// <summary>A parser broke one of its promises on an input (it did not throw, but its result is wrong).</summary>
internal sealed class FuzzFinding : Exception
{
    /// <summary>A finding described by <paramref name="message"/>.</summary>
    public FuzzFinding(string message)
        : base(message)
    {
    }
}
