namespace Chalkline.Game.Services;

/// <summary>Where the desktop's connectivity answer comes from.</summary>
public enum NetworkMode
{
    /// <summary>The operating system's list of network interfaces.</summary>
    Auto,

    /// <summary>Always online.</summary>
    Online,

    /// <summary>Always offline.</summary>
    Offline,
}
