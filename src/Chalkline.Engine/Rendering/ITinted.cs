namespace Chalkline.Engine.Rendering;

/// <summary>A component with a tint colour that animations can fade.</summary>
public interface ITinted
{
    /// <summary>The tint.</summary>
    Color Tint { get; set; }
}
