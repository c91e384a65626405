namespace Chalkline.Engine.Storage;

/// <summary>The outcome of <see cref="DataFile.Read"/>: the bytes when read, else why not.</summary>
/// <param name="Status">What was found.</param>
/// <param name="Bytes">The file's bytes when <paramref name="Status"/> is <see cref="DataFileStatus.Read"/>, else empty.</param>
/// <param name="Problem">Why the file was not read, for a log line; null when it was read or is missing.</param>
public readonly record struct DataFileRead(DataFileStatus Status, byte[] Bytes, string? Problem);
