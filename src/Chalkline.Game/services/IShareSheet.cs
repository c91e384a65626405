namespace Chalkline.Game.Services;

/// <summary>The device's share sheet: takes a text as its only content and shows itself; no result comes back.</summary>
public interface IShareSheet
{
    /// <summary>Offers <paramref name="text"/> for sharing.</summary>
    void Share(string text);
}
