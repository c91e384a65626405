namespace Chalkline.Game.Services;

/// <summary>Where the consent module's debug mode pretends the device is.</summary>
public enum DebugGeography
{
    /// <summary>No pretending: the device's own place counts.</summary>
    Disabled,

    /// <summary>Inside the European Economic Area.</summary>
    EEA,

    /// <summary>Outside it.</summary>
    NotEEA,
}
