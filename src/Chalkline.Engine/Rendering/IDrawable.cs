namespace Chalkline.Engine.Rendering;

/// <summary>A component drawn in the world pass, far to near.</summary>
internal interface IDrawable
{
    bool IsDestroyed { get; }

    bool IsActiveAndEnabled { get; }

    /// <summary>World z; larger is farther and drawn first.</summary>
    float Depth { get; }

    /// <summary>Tie-break at equal depth: lower first.</summary>
    int Order { get; }

    void Draw(WorldPainter painter);
}
