using Chalkline.Engine.Objects;

namespace Chalkline.Game.Services;

/// <summary>The start-up of a module kept once per world across scene loads.</summary>
public static class SurvivingModule
{
    /// <summary>
    /// Lets <paramref name="module"/> take its world's place: when <paramref name="existing"/> (the
    /// world's module found so far) is another one, the newcomer's game object is destroyed at once
    /// and false comes back; otherwise the module survives scene loads and true comes back.
    /// </summary>
    public static bool Claim(Behaviour module, Behaviour? existing)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (existing is not null && existing != module)
        {
            module.World.DestroyImmediate(module.GameObject);
            return false;
        }

        module.World.SurviveSceneLoads(module.GameObject);
        return true;
    }
}
