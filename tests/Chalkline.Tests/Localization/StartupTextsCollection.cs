using Xunit;

namespace Chalkline.Tests.Localization;

/// <summary>Tests of the start-up scene run one after another: its services and the device language are class-wide.</summary>
[CollectionDefinition(StartupTextsTests.Name, DisableParallelization = true)]
public sealed class StartupTextsCollection
{
}
