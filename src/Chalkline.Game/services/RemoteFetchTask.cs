namespace Chalkline.Game.Services;

/// <summary>The finished task of a remote-configuration fetch, as its completion hears it.</summary>
/// <param name="IsCanceled">The fetch was cancelled.</param>
/// <param name="IsFaulted">The fetch failed with an error.</param>
public sealed record RemoteFetchTask(bool IsCanceled, bool IsFaulted);
