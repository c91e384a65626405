namespace Chalkline.Engine.Objects;

/// <summary>Builds one scene's objects, sets their references and scene values.</summary>
public interface ISceneBuilder
{
    /// <summary>The scene's name, for logs and the driver.</summary>
    string Name { get; }

    /// <summary>Creates the scene's objects in <paramref name="world"/>.</summary>
    void Build(World world);
}
