using System.Globalization;
using System.Text;
using System.Text.Json;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Services;

/// <summary>
/// The analytics client of the desktop build, on the surviving object "Analytics". It sends
/// nothing anywhere: every event with its parameters and every user property is written as one
/// JSON object a line to "analytics.jsonl" in the data folder (invariant numbers, the wall
/// clock's UTC moment under "at"), and the last ones are kept in <see cref="sent"/>, oldest
/// first, for the automation driver. While <see cref="dependencies"/> is "unavailable" (setting
/// "analytics.dependencies", or the message <see cref="SetDependencies"/>) the client takes
/// nothing, as a client whose dependency check failed would. Answers of the dependency check
/// come through the main-thread queue at the next frame, as the platform's continuations do.
/// A second copy removes itself at once.
/// </summary>
public sealed class AnalyticsClient : Behaviour
{
    /// <summary>The name of the client's object.</summary>
    public const string ObjectName = "Analytics";

    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The standard parameter that carries an event's value.</summary>
    public const string ValueParameter = "value";

    /// <summary>The standard parameter that carries the value's currency.</summary>
    public const string CurrencyParameter = "currency";

    /// <summary>How many of the last events and properties <see cref="sent"/> keeps.</summary>
    public const int KeptInMemory = 64;

    /// <summary>The value of "analytics.dependencies" under which the client works.</summary>
    public const string Available = "available";

    /// <summary>The value of "analytics.dependencies" under which the client takes nothing.</summary>
    public const string Unavailable = "unavailable";

    /// <summary>The client of this run.</summary>
    public static AnalyticsClient? instance;

    private static WorldInstance<AnalyticsClient> Instances => WorldInstance<AnalyticsClient>.Shared;

    /// <summary>"available" or "unavailable": what the dependency check finds.</summary>
    public string dependencies = Available;

    /// <summary>The last events and user properties taken, oldest first, each as the line written.</summary>
    public readonly List<JsonElement> sent = [];

    /// <summary>The user properties as last set.</summary>
    public readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);

    /// <summary>Events taken in this run.</summary>
    public int eventsTaken;

    /// <summary>Events and properties refused in this run because the client is unavailable.</summary>
    public int refused;

    /// <summary>The file the lines go to, or null when the run keeps no files.</summary>
    public string? file;

    private bool fileFailed;

    /// <summary>The client of <paramref name="world"/>, or null.</summary>
    public static AnalyticsClient? InstanceIn(World world) => Instances.In(world);

    /// <summary>True while the client takes events and properties.</summary>
    public bool IsAvailable => dependencies == Available;

    /// <summary>Checks the client's dependencies; <paramref name="answer"/> hears the status on the main thread at the next frame.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var status = IsAvailable ? DependencyStatus.Available : DependencyStatus.UnavailableOther;
        Engine.MainThread.Post(() => answer(status));
    }

    /// <summary>Sends event <paramref name="name"/> with its parameters; false when the client did not take it.</summary>
    public bool LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!IsAvailable)
        {
            refused++;
            return false;
        }

        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            BeginLine(w, "event", name);
            w.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (p.Number is { } number)
                {
                    WriteNumber(w, p.Name, number);
                }
                else
                {
                    w.WriteString(p.Name, p.Text);
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(stream.ToArray());
        eventsTaken++;
        Record(line);
        return true;
    }

    /// <summary>Sets user property <paramref name="name"/> to <paramref name="value"/>; false when the client did not take it.</summary>
    public bool SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!IsAvailable)
        {
            refused++;
            return false;
        }

        userProperties[name] = value ?? string.Empty;
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            BeginLine(w, "userProperty", name);
            w.WriteString("value", value);
            w.WriteEndObject();
        }

        Record(Encoding.UTF8.GetString(stream.ToArray()));
        return true;
    }

    /// <summary>Message: the dependency check finds "available" or "unavailable" from now on.</summary>
    public void SetDependencies(string value)
    {
        dependencies = ParseDependencies(value, out var known);
        if (!known)
        {
            Engine.Log.Warning($"Analytics: dependencies '{value}' is neither '{Available}' nor '{Unavailable}'; '{Available}' is used");
        }
    }

    /// <summary>Reads a dependencies value; anything unknown reads as available.</summary>
    public static string ParseDependencies(string? value, out bool known)
    {
        var text = (value ?? string.Empty).Trim().ToLowerInvariant();
        known = text is Available or Unavailable;
        return text == Unavailable ? Unavailable : Available;
    }

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        instance = this;
        Instances.Set(this);
        file = Engine.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;
        Engine.Log.Info(file is null
            ? $"Analytics: events are kept in memory only (dependencies {dependencies})"
            : $"Analytics: events are written to {file} (dependencies {dependencies})");
    }

    protected override void OnDestroy()
    {
        Instances.Clear(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        if (double.IsFinite(value))
        {
            w.WriteNumber(name, value);
        }
        else
        {
            w.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void BeginLine(Utf8JsonWriter w, string type, string name)
    {
        w.WriteStartObject();
        w.WriteString("at", Engine.WallClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        w.WriteString("type", type);
        w.WriteString("name", name);
    }

    private void Record(string line)
    {
        using (var doc = JsonDocument.Parse(line))
        {
            sent.Add(doc.RootElement.Clone());
        }

        if (sent.Count > KeptInMemory)
        {
            sent.RemoveAt(0);
        }

        if (file is null || fileFailed)
        {
            return;
        }

        try
        {
            // UTF-8 without a byte-order mark, so every line is a JSON object by itself.
            File.AppendAllText(file, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One warning; the lines of this run stay in memory.
            fileFailed = true;
            Engine.Log.Warning($"Analytics: {file} cannot be written ({ex.Message}); events are kept in memory only");
        }
    }
}
