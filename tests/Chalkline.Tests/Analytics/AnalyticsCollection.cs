using Xunit;

namespace Chalkline.Tests.Analytics;

/// <summary>
/// Tests of the revenue and analytics services run one after another: the earnings event, the
/// version flags, the bridge's remote flag, the package source and the culture are class-wide.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AnalyticsCollection
{
    public const string Name = "Analytics services";
}
