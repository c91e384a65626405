namespace Chalkline.Game.Menus;

/// <summary>An atlas cell of the 1800-pixel atlas.</summary>
public sealed class SkriptaZaBoje1 : AtlasCell
{
    /// <summary>Makes the behaviour with the 1800-pixel atlas.</summary>
    public SkriptaZaBoje1()
    {
        velicinaslike = 1800;
    }
}
