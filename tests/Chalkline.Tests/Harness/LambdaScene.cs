using Chalkline.Engine.Objects;

namespace Chalkline.Tests.Harness;

/// <summary>A scene builder made from a lambda, for tests that need a small scene of their own.</summary>
public sealed class LambdaScene(string name, Action<World> build) : ISceneBuilder
{
    /// <summary>How many times the scene was built.</summary>
    public int BuildCount { get; private set; }

    /// <inheritdoc />
    public string Name { get; } = name;

    /// <inheritdoc />
    public void Build(World world)
    {
        BuildCount++;
        build(world);
    }
}
