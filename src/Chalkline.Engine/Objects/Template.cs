namespace Chalkline.Engine.Objects;

/// <summary>
/// A template (a prefab): a named recipe that builds an object tree. Instantiating it builds a
/// fresh copy, named as the recipe names it; the copy's behaviours get Awake and OnEnable once
/// the whole tree is built.
/// </summary>
public sealed class Template(string name, Func<World, GameObject> build)
{
    /// <summary>The template's name, for logs and the driver.</summary>
    public string Name { get; } = name;

    internal GameObject Build(World world) => build(world);

    /// <inheritdoc />
    public override string ToString() => Name;
}
