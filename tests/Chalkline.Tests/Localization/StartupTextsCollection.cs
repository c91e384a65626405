using Xunit;

namespace Chalkline.Tests.Localization;

/// <summary>Tests of the start-up screens' texts run one after another: the device language is class-wide.</summary>
[CollectionDefinition(StartupTextsTests.Name, DisableParallelization = true)]
public sealed class StartupTextsCollection
{
}
