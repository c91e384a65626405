using Chalkline.Engine.Objects;

namespace Chalkline.Game.Menus;

/// <summary>Keeps its dialog hidden when the scene starts.</summary>
public sealed class PleaseWatchSkripta : Behaviour
{
    /// <summary>The dialog's buttons and the win dialog; nothing reads them.</summary>
    public GameObject? WatchDugme, DontWatch, YouWonDijalog;

    /// <summary>Unused flags, two ones.</summary>
    public int[] temp = [1, 1];

    /// <summary>Hides the dialog.</summary>
    public void UgasiDijalog() => GameObject.SetActive(false);

    protected override void Start() => UgasiDijalog();
}
