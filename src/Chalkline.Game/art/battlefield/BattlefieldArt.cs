using System.Numerics;
using System.Runtime.CompilerServices;
using Chalkline.Engine.Core;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// The battlefield's textures for one engine: the hero's and zombies' parts, the four weapons,
/// the bow and the hit particles (see <see cref="BattlefieldImages"/>). With a window they are
/// read from the disk cache or painted, on worker threads behind the start-up and menu art (see
/// <see cref="GameArt.PaintAhead"/>), and let go once uploaded; textures are made once per engine
/// and shared by every <see cref="BattlefieldArt"/> of that engine, so reloading a scene makes
/// nothing again. Headless engines never paint: their textures only carry the size.
/// </summary>
public sealed class BattlefieldArt
{
    /// <summary>Weapon number of the compass.</summary>
    public const int Compass = 0;

    /// <summary>Weapon number of the ruler.</summary>
    public const int Ruler = 1;

    /// <summary>Weapon number of the set square.</summary>
    public const int SetSquare = 2;

    /// <summary>Weapon number of the pencil shot from the bow.</summary>
    public const int Pencil = 3;

    private static readonly ConditionalWeakTable<GameEngine, Dictionary<string, Texture>> Cache = new();
    private readonly GameEngine engine;
    private readonly Dictionary<string, Texture> textures;

    /// <summary>Art for <paramref name="engine"/>; nothing is painted until a texture is asked for.</summary>
    public BattlefieldArt(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        textures = Cache.GetValue(engine, _ => new Dictionary<string, Texture>(StringComparer.Ordinal));
    }

    /// <summary>The flying (and held) compass.</summary>
    public Texture Sestar => Get(PartNames.Weapon(Compass));

    /// <summary>The flying (and held) ruler.</summary>
    public Texture Lenjir => Get(PartNames.Weapon(Ruler));

    /// <summary>The flying (and held) set square.</summary>
    public Texture Trougao => Get(PartNames.Weapon(SetSquare));

    /// <summary>The flying (and nocked) pencil, pointing right.</summary>
    public Texture Olovka => Get(PartNames.Weapon(Pencil));

    /// <summary>
    /// The world size (width, height) a flying weapon is drawn at: 0 compass, 1 ruler,
    /// 2 set square, 3 pencil. The sprites are painted pointing right, pivot in the middle.
    /// </summary>
    public static Vector2 ProjectileSize(int weapon) => BattlefieldImages.Get(PartNames.Weapon(CheckWeapon(weapon))).Size;

    /// <summary>The texture of weapon <paramref name="weapon"/> (0..3, see <see cref="ProjectileSize"/>).</summary>
    public Texture Projectile(int weapon) => Get(PartNames.Weapon(CheckWeapon(weapon)));

    /// <summary>The texture of the part named <paramref name="partName"/> (see <see cref="PartNames"/>).</summary>
    public Texture Get(string partName)
    {
        var part = BattlefieldImages.Get(partName);
        if (engine.Backend.HasWindow)
        {
            return ArtLoader.For(engine).Get(ArtSource.Of(part));
        }

        lock (textures)
        {
            if (!textures.TryGetValue(partName, out var texture))
            {
                // The parts turn and shrink as they move: mipmaps keep them smooth smaller.
                texture = engine.CreateTexture(part.Name, part.PixelWidth, part.PixelHeight, part.Paint, mipmaps: true);
                textures[partName] = texture;
            }

            return texture;
        }
    }

    /// <summary>
    /// Adds a sprite of the part named <paramref name="partName"/> to <paramref name="go"/>, sized
    /// and pivoted so the part's joint sits at the object's position.
    /// </summary>
    public SpriteRenderer AddSprite(GameObject go, string partName)
    {
        ArgumentNullException.ThrowIfNull(go);
        var part = BattlefieldImages.Get(partName);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Texture = Get(partName);
        sprite.Size = part.Size;
        sprite.Pivot = part.Pivot;
        return sprite;
    }

    private static int CheckWeapon(int weapon) =>
        weapon is >= Compass and <= Pencil ? weapon : throw new ArgumentOutOfRangeException(nameof(weapon), weapon, "weapons are 0 compass, 1 ruler, 2 set square, 3 pencil");
}
