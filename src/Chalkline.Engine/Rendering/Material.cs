namespace Chalkline.Engine.Rendering;

/// <summary>How a renderer paints: a main texture (swappable) and a colour.</summary>
public sealed class Material
{
    /// <summary>Makes a material with an optional main texture.</summary>
    public Material(Texture? mainTexture = null)
    {
        MainTexture = mainTexture;
    }

    /// <summary>The picture; null paints the plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Multiplied with the texture.</summary>
    public Color Color { get; set; } = Color.White;
}
