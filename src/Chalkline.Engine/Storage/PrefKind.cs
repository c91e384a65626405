namespace Chalkline.Engine.Storage;

/// <summary>The type a stored value has.</summary>
public enum PrefKind
{
    Int,
    Float,
    String,
}
