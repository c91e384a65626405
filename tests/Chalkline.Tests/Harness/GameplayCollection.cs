using Xunit;

namespace Chalkline.Tests.Harness;

/// <summary>
/// Tests that build the gameplay scene share the wave list, a class-wide list as the game keeps
/// it; they run one after another, never beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameplayCollection
{
    public const string Name = "Gameplay scene";
}
