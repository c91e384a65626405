using Xunit;

namespace Chalkline.Tests.Consent;

/// <summary>
/// Tests of the start-up scene run one after another: the consent controller, the consent module
/// and the start-up texts keep class-wide state, as the game keeps them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StartupSceneCollection
{
    public const string Name = "Start-up scene";
}
