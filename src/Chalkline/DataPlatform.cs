namespace Chalkline.App;

/// <summary>The desktop families whose data folders differ.</summary>
public enum DataPlatform
{
    /// <summary>Linux and other XDG desktops.</summary>
    Linux,

    /// <summary>Windows.</summary>
    Windows,

    /// <summary>macOS.</summary>
    MacOS,
}
