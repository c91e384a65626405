namespace Chalkline.App.Driver;

/// <summary>A driver command that cannot be carried out; its message becomes the error answer.</summary>
internal sealed class DriverException : Exception
{
    /// <summary>Makes the exception with the message the error answer shows.</summary>
    public DriverException(string message)
        : base(message)
    {
    }

    /// <summary>Makes the exception with no message (required by the analyzers).</summary>
    public DriverException()
    {
    }

    /// <summary>Makes the exception wrapping another.</summary>
    public DriverException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
