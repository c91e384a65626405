using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Menus;

/// <summary>
/// Makes its object's quad show one rectangle of a square texture atlas, given in atlas pixels
/// from the atlas's bottom-left corner, then removes itself; the texture coordinates stay.
/// </summary>
public abstract class AtlasCell : Behaviour
{
    /// <summary>The rectangle's start corner in atlas pixels.</summary>
    public float pocetnaX, pocetnaY;

    /// <summary>The rectangle's size in atlas pixels.</summary>
    public float velicinaX, velicinaY;

    /// <summary>The atlas edge length in pixels.</summary>
    public int velicinaslike;

    /// <summary>Texture coordinates (top-left origin) of a rectangle given from the bottom-left, in fractions of the atlas.</summary>
    public static RectF ToUv(float x, float y, float w, float h) => new(x, 1f - y - h, w, h);

    protected override void Start()
    {
        var size = velicinaslike == 0 ? 1f : velicinaslike;
        pocetnaX /= size;
        pocetnaY /= size;
        velicinaX /= size;
        velicinaY /= size;
        if (GameObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Uv = ToUv(pocetnaX, pocetnaY, velicinaX, velicinaY);
        }

        GameObject.RemoveComponent(this);
    }
}
