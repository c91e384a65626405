namespace Chalkline.Engine.Storage;

/// <summary>What reading a file of the data folder found.</summary>
public enum DataFileStatus
{
    /// <summary>The file was read whole.</summary>
    Read,

    /// <summary>There is no file.</summary>
    Missing,

    /// <summary>Something other than a regular file is there (a FIFO, a device, a socket, a folder).</summary>
    NotRegular,

    /// <summary>The file is larger than the reader takes; it was not read.</summary>
    TooLarge,

    /// <summary>The file is there but could not be read (permissions, an input/output error).</summary>
    Unreadable,
}
