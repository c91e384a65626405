/*
 * Checks that settings text and a later override reach the remote config client together, and what
 * becomes of values it cannot use. Parse reads the text, ApplyOverrides lays the given object over
 * it, and Configure applies the result to the client.
 */
using Chalkline.App;
using Chalkline.Engine.Logging;
using Chalkline.Game.Services;
using Xunit;

namespace Chalkline.Tests.Analytics;

public sealed class StandInSettingsTests
{
    [Fact]
    public void The_remote_stand_in_takes_the_files_server_values_under_a_whole_object_given_with_set()
    {
        var log = new Log();
        var sink = new CaptureLogSink();
        log.AddSink(sink);
        var settings = SettingsLoader.Parse("""
            {
              "remoteConfig.fetch": "sometimes",
              "remoteConfig.fetchLatencySeconds": -3,
              "remoteConfig.values": { "revoke_consent_settings_required": false, "other": 1 },
            }
            """, "test", log);
        // The object is merged key by key: the consent flag turns from false to true, while
        // "other" keeps its 1.
        SettingsLoader.ApplyOverrides(settings, [new("remoteConfig.values", """{"revoke_consent_settings_required":true}""")], log);

        var remote = new RemoteConfigClient();
        remote.Configure(settings, log);

        Assert.True(remote.serverValues["revoke_consent_settings_required"].GetBoolean());
        Assert.Equal(1, remote.serverValues["other"].GetInt32());
        // "sometimes" names no outcome and becomes Failure with a warning, and the latency of -3
        // is raised to 0.
        Assert.Equal(FetchOutcome.Failure, remote.fetchOutcome);
        Assert.Equal(0f, remote.fetchLatencySeconds);
        Assert.Contains(sink.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("'sometimes'", StringComparison.Ordinal));
    }
}
