using System.Numerics;
using Chalkline.Engine.Objects;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Draws a textured quad of <see cref="Size"/> world units at its object, turned and scaled with
/// it. Its material's main texture can be swapped and its texture coordinates set (atlas cells).
/// </summary>
public sealed class SpriteRenderer : Component, IDrawable, ITinted
{
    /// <summary>The material; each renderer has its own unless a scene shares one.</summary>
    public Material Material { get; set; } = new();

    /// <summary>Size in world units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the quad at the object's position: (0.5, 0.5) is the centre, (0, 0) the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Texture coordinates: the part of the texture shown, (0, 0) the top-left.</summary>
    public RectF Uv { get; set; } = RectF.Unit;

    /// <summary>Tie-break at equal depth: lower first.</summary>
    public int Order { get; set; }

    /// <summary>Extra colour multiplied with the material's (animations fade this).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Convenience: the material's main texture.</summary>
    public Texture? Texture
    {
        get => Material.MainTexture;
        set => Material.MainTexture = value;
    }

    float IDrawable.Depth => Transform.Position.Z;

    void IDrawable.Draw(WorldPainter painter) => painter.DrawSprite(this);
}
