using Chalkline.Engine.Objects;

namespace Chalkline.Game.Battlefield;

/// <summary>Opens the lose panel when a zombie has attacked long enough (message "Aktiviraj").</summary>
public sealed class ZaLost : Behaviour
{
    /// <summary>The lose panel.</summary>
    public GameObject? HolderLost;

    /// <summary>Shows the lose panel.</summary>
    public void Aktiviraj() => HolderLost?.SetActive(true);
}
