using Chalkline.Engine.Core;

namespace Chalkline.Game.Services;

/// <summary>
/// Sharing on a desktop, where no share sheet exists: the message goes on the clipboard, and a
/// short notice in the window tells the player to paste it wherever they like. The notice lives
/// in the current scene and goes away by itself; a second share while it shows starts its time again.
/// </summary>
public sealed class ShareSheet(GameEngine engine) : IShareSheet
{
    /// <summary>The name of the object that carries the notice.</summary>
    public const string NoticeObjectName = "ShareNotice";

    private readonly GameEngine engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <inheritdoc />
    public void Share(string text)
    {
        text ??= string.Empty;
        engine.Platform.ClipboardText = text;
        engine.Log.Info($"Share: the message ({text.Length} characters) was copied to the clipboard");

        if (engine.World.FindBehaviour<ShareNotice>() is { IsActiveAndEnabled: true } shown)
        {
            shown.ShowAgain();
            return;
        }

        engine.World.Create(NoticeObjectName).AddComponent<ShareNotice>();
    }
}
