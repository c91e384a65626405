using System.Numerics;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Scene values of the battlefield. The screen fitting moves "Geek", "Gee", the three projectile
/// holders and the pause place with the aspect ratio, always keeping Gee 5.8 units left of Geek
/// and the holders 1.2 units right of it; everything below is chosen relative to those.
/// </summary>
internal static class BattlefieldLayout
{
    /// <summary>Geek, Gee and the holders as placed on a 16:9 screen (the fitting sets them at start).</summary>
    public static readonly Vector3 Geek = new(-1.7f, -1f, 0f);
    public static readonly Vector3 Gee = new(-7.5f, -1f, 0f);
    public static readonly Vector3 Leteci = new(-0.5f, 0f, 0f);

    /// <summary>The hero is drawn this far left of Geek, so he stands at the left of the playfield.</summary>
    public const float HeroDrawnAt = -4.9f;

    /// <summary>Zombies attack once they are this close to Gee: 1.3 units right of the hero.</summary>
    public const float ZombieRange = 2.2f;

    /// <summary>The first zombie's x and the distance between zombies.</summary>
    public const float FirstZombieX = 8.5f;
    public const float ZombieSpacing = 1.75f;

    /// <summary>Zombies stand with feet on the path (model feet 2.3 below the root).</summary>
    public const float ZombieY = -1f;
    public const float ZombieZ = 0f;
    public const float ZombieBodyDepth = 4f;
    public const float ModelDepthStep = 0.06f;

    /// <summary>Template strengths: weak, middle, strong.</summary>
    public const int WeakHealth = 4;
    public const int MiddleHealth = 8;
    public const int StrongHealth = 12;

    /// <summary>Projectiles fly in front of the zombies, from the hand to well past the playfield's end.</summary>
    public const float ProjectileZ = -1f;
    public const float FlightEndX = 14.5f;
    public const float FlightEndY = -1.45f;
    public const float ThrowSeconds = 0.95f;
    public const float ArrowSeconds = 0.7f;
    public const float ThrowArc = 0.9f;
    public const float ArrowArc = 0.15f;
    public const float ThrowSpin = -900f;

    /// <summary>The object whose first child plays the hit sound.</summary>
    public static readonly Vector3 Udarac = new(0f, -1.6f, 0f);
}
