/*
 * Checks how a consent flag held by the remote config server travels through fetch and activation
 * into the static Komunikacija.userFromGDPRcountries, and what stops it on the way. The startup
 * tests prepare the world through Server, run frames, and then look at the flag, the client's
 * counters and the log. The flag is static and outlives a harness, so the tests that check it set
 * it to false first. One further test reads remote values as booleans without any harness.
 */
using System.Text.Json;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Game.Ads;
using Chalkline.Game.Analytics;
using Chalkline.Game.Services;
using Xunit;

namespace Chalkline.Tests.Analytics;

[Collection(AnalyticsCollection.Name)]
public sealed class RemoteConfigTests
{
    private const string ReadLine = "<color=#00FF00>FIREBASE FETCH Podesavanja.userFromGDPRcountries : ";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_true_server_value_reaches_the_bridge_only_once_the_activation_has_ended(bool startupLastsOneFrame)
    {
        Komunikacija.userFromGDPRcountries = false;
        using var a = AnalyticsHarness.Start(startup: true, configure: Server(FetchOutcome.Success, """{"revoke_consent_settings_required":true}"""));
        var starter = FirebaseCustomController.InstanceIn(a.H.World)!;
        if (startupLastsOneFrame)
        {
            // Replacing the scene right after startup takes away the scene the starter belongs to,
            // so this case shows that the fetch and activation still run to their end.
            a.H.LoadScene(a.H.AddScene(w => AnalyticsHarness.Build(w), "Menu"));
        }

        a.H.RunUntil(() => a.Remote.lastFetchStatus == LastFetchStatus.Success);
        a.H.AssertLogged(LogLevel.Info, "FIREBASE FetchComplete Success");
        // Activation takes 0.3 s, so three frames after the fetch it is still under way. A flag
        // copied as soon as the fetch succeeded would already be true here and fail the next
        // check.
        a.H.Frames(3);
        Assert.False(Komunikacija.userFromGDPRcountries);
        Assert.Equal(0, a.Remote.activations);

        a.H.RunUntil(() => starter.chain == "done", 120);
        Assert.True(Komunikacija.userFromGDPRcountries);
        a.H.AssertLogged(LogLevel.Error, ReadLine + "True</color>");
        Assert.Equal(1, a.Remote.activations);
        Assert.Equal(1, a.Remote.fetches);
        a.H.AssertLogged(LogLevel.Info, "Firebase: Fetching data...");
        Assert.True(a.Remote.GetValue("test").HasValue);

        // The starter goes with the scene it belongs to, or goes at once when that scene is gone.
        a.H.Frames(1);
        Assert.Equal(startupLastsOneFrame, starter.IsDestroyed);
        a.H.LoadScene(a.H.AddScene(w => AnalyticsHarness.Build(w), "Later"));
        Assert.True(starter.IsDestroyed);
    }

    [Theory]
    [InlineData(FetchOutcome.Failure, "FIREBASE FetchComplete Failure")]
    [InlineData(FetchOutcome.Pending, "FIREBASE FetchComplete Pending")]
    [InlineData(FetchOutcome.Cancelled, "FIREBASE FetchComplete IsCanceled")]
    [InlineData(FetchOutcome.Faulted, "FIREBASE FetchComplete IsFaulted")]
    public void A_fetch_that_does_not_succeed_leaves_the_flag_false_with_its_line(FetchOutcome outcome, string line)
    {
        Komunikacija.userFromGDPRcountries = false;
        using var a = AnalyticsHarness.Start(startup: true, configure: Server(outcome, """{"revoke_consent_settings_required":true}"""));
        var starter = FirebaseCustomController.InstanceIn(a.H.World)!;
        a.H.RunUntil(() => starter.chain == "stopped");
        a.H.AssertLogged(LogLevel.Info, line);
        // Fetch and activation together take 0.7 s, so two more seconds would let an activation
        // that should not have begun finish and show itself.
        a.H.Seconds(2);
        Assert.False(Komunikacija.userFromGDPRcountries);
        Assert.Equal(0, a.Remote.activations);
        Assert.DoesNotContain(a.H.LogLines, l => l.Message.StartsWith(ReadLine, StringComparison.Ordinal));
    }

    [Fact]
    public void Unavailable_dependencies_write_one_error_line_and_fetch_nothing()
    {
        using var a = AnalyticsHarness.Start(startup: true, configure: w =>
        {
            // The server is set to succeed, so the zero fetches below can come only from the
            // unavailable dependencies.
            Server(FetchOutcome.Success, """{"revoke_consent_settings_required":true}""")(w);
            w.FindBehaviour<AnalyticsClient>()!.dependencies = AnalyticsClient.Unavailable;
        });
        a.H.Seconds(2);
        // A successful flag read is logged as an error too, so a single error line also shows that
        // no flag was read.
        var error = Assert.Single(a.H.LogLines, l => l.Level == LogLevel.Error);
        Assert.Equal("Could not resolve all Firebase dependencies: UnavailableOther", error.Message);
        Assert.Equal(0, a.Remote.fetches);
        Assert.False(FirebaseCustomController.InstanceIn(a.H.World)!.initialized);
    }

    /// <summary>
    /// The second value is the returned flag and the third tells whether the value could be read as
    /// one. "off" and "maybe" both return false, but only "off" is reported as readable.
    /// </summary>
    [Theory]
    [InlineData("true", true, true)]
    [InlineData("\"1\"", true, true)]
    [InlineData("\"off\"", false, true)]
    [InlineData("\"maybe\"", false, false)]
    [InlineData("{}", false, false)]
    public void Remote_flags_read_as_the_client_reads_them(string json, bool flag, bool readable)
    {
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(flag, new RemoteValue(doc.RootElement.Clone()).TryGetBoolean(out var wasFlag));
        Assert.Equal(readable, wasFlag);
        Assert.False(new RemoteValue(null).TryGetBoolean(out _));
    }

    /// <summary>
    /// Returns a setup step instead of acting at once, because the client can be found only in the
    /// world the harness passes in. The delays of 0.4 s and 0.3 s keep fetch and activation apart,
    /// so that a test can look between them.
    /// </summary>
    private static Action<World> Server(FetchOutcome outcome, string values) => w =>
    {
        var remote = w.FindBehaviour<RemoteConfigClient>()!;
        remote.fetchOutcome = outcome;
        remote.fetchLatencySeconds = 0.4f;
        remote.activateLatencySeconds = 0.3f;
        remote.SetServerValues(values);
    };
}
