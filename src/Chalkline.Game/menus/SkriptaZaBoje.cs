namespace Chalkline.Game.Menus;

/// <summary>An atlas cell of the 2048-pixel atlas.</summary>
public sealed class SkriptaZaBoje : AtlasCell
{
    /// <summary>Makes the behaviour with the 2048-pixel atlas.</summary>
    public SkriptaZaBoje()
    {
        velicinaslike = 2048;
    }
}
