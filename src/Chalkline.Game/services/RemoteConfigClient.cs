using System.Collections;
using System.Globalization;
using System.Text.Json;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;

namespace Chalkline.Game.Services;

/// <summary>
/// The remote-configuration client of the desktop build, beside <see cref="AnalyticsClient"/>
/// on the object "Analytics". Nothing is fetched from anywhere: the "server" holds
/// <see cref="serverValues"/> (setting "remoteConfig.values"), a fetch ends after
/// <see cref="fetchLatencySeconds"/> of real time as <see cref="fetchOutcome"/> says (setting
/// "remoteConfig.fetch": success, failure, pending, cancelled, faulted), and an activation makes
/// the fetched values the active ones after <see cref="activateLatencySeconds"/>. Completions run
/// on the main thread. The messages <see cref="SetFetchOutcome"/> and <see cref="SetServerValues"/>
/// change the server at run time.
/// </summary>
public sealed class RemoteConfigClient : Behaviour
{
    /// <summary>How the next fetches end.</summary>
    public FetchOutcome fetchOutcome = FetchOutcome.Success;

    /// <summary>Real seconds a fetch takes.</summary>
    public float fetchLatencySeconds = 0.5f;

    /// <summary>Real seconds an activation takes.</summary>
    public float activateLatencySeconds = 0.25f;

    /// <summary>What the server would answer, by key.</summary>
    public readonly Dictionary<string, JsonElement> serverValues = new(StringComparer.Ordinal);

    /// <summary>The defaults the app declared.</summary>
    public readonly Dictionary<string, JsonElement> defaults = new(StringComparer.Ordinal);

    /// <summary>The values of the last successful fetch, not yet in use.</summary>
    public readonly Dictionary<string, JsonElement> fetched = new(StringComparer.Ordinal);

    /// <summary>The activated values: what <see cref="GetValue"/> answers.</summary>
    public readonly Dictionary<string, JsonElement> active = new(StringComparer.Ordinal);

    /// <summary>The status of the last fetch.</summary>
    public LastFetchStatus lastFetchStatus;

    /// <summary>Fetches asked for in this run.</summary>
    public int fetches;

    /// <summary>Activations finished in this run.</summary>
    public int activations;

    /// <summary>Takes the knobs from <paramref name="settings"/>; an unknown fetch outcome is logged and read as failure.</summary>
    public void Configure(GameSettings settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        var outcome = settings.GetString("remoteConfig.fetch", "success");
        fetchOutcome = ParseOutcome(outcome, out var known);
        if (!known)
        {
            log.Warning($"Settings: remoteConfig.fetch '{outcome}' is not success, failure, pending, cancelled or faulted; failure is used");
        }

        fetchLatencySeconds = Seconds(settings.GetNumber("remoteConfig.fetchLatencySeconds", fetchLatencySeconds));
        activateLatencySeconds = Seconds(settings.GetNumber("remoteConfig.activateLatencySeconds", activateLatencySeconds));
        serverValues.Clear();
        foreach (var (key, value) in settings.GetGroup("remoteConfig.values"))
        {
            serverValues[key] = value;
        }
    }

    /// <summary>Reads a fetch outcome by name (any case); anything else reads as failure.</summary>
    public static FetchOutcome ParseOutcome(string? text, out bool known)
    {
        known = true;
        switch ((text ?? string.Empty).Trim().ToLowerInvariant())
        {
            case "success":
                return FetchOutcome.Success;
            case "failure":
                return FetchOutcome.Failure;
            case "pending":
                return FetchOutcome.Pending;
            case "cancelled" or "canceled":
                return FetchOutcome.Cancelled;
            case "faulted":
                return FetchOutcome.Faulted;
            default:
                known = false;
                return FetchOutcome.Failure;
        }
    }

    /// <summary>Declares the defaults; <paramref name="done"/> runs on the main thread at the next frame.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, JsonElement> values, Action done)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(done);
        foreach (var (key, value) in values)
        {
            defaults[key] = value;
        }

        Engine.MainThread.Post(done);
    }

    /// <summary>Fetches the server's values; <paramref name="done"/> hears the finished task on the main thread.</summary>
    public void FetchAsync(Action<RemoteFetchTask> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        fetches++;
        StartRoutine(Fetching(done));
    }

    /// <summary>Makes the fetched values the active ones; <paramref name="done"/> hears whether anything changed, on the main thread.</summary>
    public void ActivateAsync(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        StartRoutine(Activating(done));
    }

    /// <summary>The active value of <paramref name="key"/>, else its default, else none.</summary>
    public RemoteValue GetValue(string key) =>
        active.TryGetValue(key, out var v) || defaults.TryGetValue(key, out v) ? new RemoteValue(v) : new RemoteValue(null);

    /// <summary>Message: how the next fetches end (success, failure, pending, cancelled, faulted).</summary>
    public void SetFetchOutcome(string outcome)
    {
        fetchOutcome = ParseOutcome(outcome, out var known);
        if (!known)
        {
            Engine.Log.Warning($"Remote configuration: fetch outcome '{outcome}' is unknown; failure is used");
        }
    }

    /// <summary>Message: the server's values from now on, as a JSON object; anything else changes nothing.</summary>
    public void SetServerValues(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("not an object");
            }

            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.Clone();
            }

            serverValues.Clear();
            foreach (var (name, value) in values)
            {
                serverValues[name] = value;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a name that is no valid Unicode (an unpaired surrogate).
            Engine.Log.Warning($"Remote configuration: server values must be a JSON object ({ex.Message}); they stay as they were");
        }
    }

    private static float Seconds(double value) =>
        double.IsFinite(value) ? (float)Math.Clamp(value, 0, 600) : 0f;

    private IEnumerator Fetching(Action<RemoteFetchTask> done)
    {
        yield return new WaitRealSeconds(fetchLatencySeconds);
        var outcome = fetchOutcome;
        switch (outcome)
        {
            case FetchOutcome.Success:
                fetched.Clear();
                foreach (var (key, value) in serverValues)
                {
                    fetched[key] = value;
                }

                lastFetchStatus = LastFetchStatus.Success;
                break;
            case FetchOutcome.Pending:
                lastFetchStatus = LastFetchStatus.Pending;
                break;
            default:
                lastFetchStatus = LastFetchStatus.Failure;
                break;
        }

        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Remote configuration: fetch ended ({outcome}), {fetched.Count} values fetched"));
        done(new RemoteFetchTask(outcome == FetchOutcome.Cancelled, outcome == FetchOutcome.Faulted));
    }

    private IEnumerator Activating(Action<bool> done)
    {
        yield return new WaitRealSeconds(activateLatencySeconds);
        var changed = fetched.Count > 0;
        if (changed)
        {
            active.Clear();
            foreach (var (key, value) in fetched)
            {
                active[key] = value;
            }

            fetched.Clear();
        }

        activations++;
        done(changed);
    }
}
