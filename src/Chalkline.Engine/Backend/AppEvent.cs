namespace Chalkline.Engine.Backend;

/// <summary>A notification from the system about the app as a whole.</summary>
public readonly record struct AppEvent(AppEventKind Kind, bool Value);
