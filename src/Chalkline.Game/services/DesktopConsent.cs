using Chalkline.Engine.Objects;

namespace Chalkline.Game.Services;

/// <summary>
/// The desktop's stand-in for the advertising SDK's user-consent module, on a surviving object
/// named "DesktopConsent". An information update answers after "consent.updateSeconds" of real
/// time: a worker thread reads the module's own storage (the answer file in the data folder) at
/// once and posts the answer to the engine's main-thread queue when the latency is over, so it
/// reaches the game in the next frame. Outside the European
/// Economic Area ("consent.geography", or the system's region with "auto") and for a player
/// tagged under the age of consent no consent is needed; inside it a stored answer gives
/// "obtained", none gives "required". The form is an in-window modal
/// (<see cref="DesktopConsentForm"/>); the answer is kept in "consent.json" across runs.
/// Messages: "ResetConsent" forgets the answer, "SetGeography eea|other|auto" moves the player.
/// </summary>
public sealed class DesktopConsent : Behaviour, IConsentInformation
{
    /// <summary>The latency of an information update when the setting has none, in seconds.</summary>
    public const float DefaultUpdateSeconds = 1.5f;

    /// <summary>The latency of a form load when the setting has none, in seconds.</summary>
    public const float DefaultFormLoadSeconds = 0.3f;

    /// <summary>The module of this run.</summary>
    public static DesktopConsent? instance;

    /// <summary>"auto", "eea" or "other" ("consent.geography").</summary>
    public string geographySetting = ConsentGeography.Auto;

    /// <summary>The system's region (two letters) that "auto" looks at.</summary>
    public string systemRegion = string.Empty;

    /// <summary>Real seconds an information update takes ("consent.updateSeconds").</summary>
    public float updateSeconds = DefaultUpdateSeconds;

    /// <summary>Real seconds a form load takes ("consent.formLoadSeconds").</summary>
    public float formLoadSeconds = DefaultFormLoadSeconds;

    /// <summary>When not empty, every information update fails with this text ("consent.updateError").</summary>
    public string updateError = string.Empty;

    /// <summary>Where the last update placed the player: "eea", "other", or empty before any.</summary>
    public string geography = string.Empty;

    /// <summary>The consent status.</summary>
    public ConsentStatus status = ConsentStatus.Unknown;

    /// <summary>Whether a consent form exists (as of the last update or answer).</summary>
    public bool formAvailable;

    /// <summary>The player's stored answer, as the last update or answer left it.</summary>
    public ConsentAnswer answer;

    /// <summary>Where the answer is kept (empty: in memory only).</summary>
    public string answerFile = string.Empty;

    /// <summary>An information update is on its way.</summary>
    public bool updating;

    /// <summary>Information updates asked for so far.</summary>
    public int updateRequests;

    /// <summary>Form loads asked for so far.</summary>
    public int formLoads;

    /// <summary>The under-age tag of the last update.</summary>
    public bool lastUnderAgeTag;

    /// <summary>The debug geography of the last update.</summary>
    public DebugGeography lastDebugGeography;

    /// <summary>The test devices of the last update.</summary>
    public List<string> lastTestDevices = [];

    /// <summary>The form this module shows (set by the scene).</summary>
    public DesktopConsentForm? form;

    private static readonly TimeSpan WorkerGrace = TimeSpan.FromSeconds(2);
    private readonly List<(double DueAt, TaskCompletionSource Gate, Task Worker)> pending = [];
    private ConsentAnswerFile store = new(null);

    /// <inheritdoc />
    public bool IsConsentFormAvailable => formAvailable;

    /// <inheritdoc />
    public ConsentStatus ConsentStatus => status;

    /// <summary>The module of <paramref name="world"/>, or null.</summary>
    public static DesktopConsent? InstanceIn(World world) =>
        instance is { IsDestroyed: false } i && i.World == world ? i : null;

    /// <inheritdoc />
    public void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onUpdated);
        updateRequests++;
        updating = true;
        lastUnderAgeTag = request.TagForUnderAgeOfConsent;
        var debug = request.ConsentDebugSettings;
        lastDebugGeography = debug?.DebugGeography ?? DebugGeography.Disabled;
        lastTestDevices = [.. debug?.TestDeviceHashedIds ?? []];

        // The debug geography holds for the listed test devices; with none listed it does nothing.
        var place = (lastTestDevices.Count > 0 ? lastDebugGeography : DebugGeography.Disabled) switch
        {
            DebugGeography.EEA => ConsentGeography.Eea,
            DebugGeography.NotEEA => ConsentGeography.Other,
            _ => ConsentGeography.Resolve(geographySetting, systemRegion),
        };
        var underAge = request.TagForUnderAgeOfConsent;
        var failure = updateError;
        var file = store;
        Engine.Log.Info($"DesktopConsent: information update (geography {place}, under age {underAge}), answering in {updateSeconds:0.##} s");
        Answer(updateSeconds, () =>
        {
            // On the worker: the module reads its own storage.
            var stored = file.Read(out var problem);
            return () => FinishUpdate(place, underAge, stored, problem, failure, onUpdated);
        });
    }

    /// <inheritdoc />
    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        formLoads++;
        Answer(formLoadSeconds, () => () => FinishLoad(onLoaded));
    }

    /// <summary>Keeps the player's answer from the form: the status becomes obtained, and the answer is stored for later runs.</summary>
    public void RecordAnswer(ConsentAnswer given)
    {
        answer = given;
        status = ConsentStatus.Obtained;
        formAvailable = true;
        Engine.Log.Info($"DesktopConsent: the player answered {(given == ConsentAnswer.Agreed ? "agreed" : "declined")}");
        if (store.Write(given) is { } problem)
        {
            Engine.Log.Error(problem);
        }
    }

    /// <summary>Message: forgets the stored answer, so the next update asks again.</summary>
    public void ResetConsent()
    {
        if (store.Delete() is { } problem)
        {
            Engine.Log.Warning(problem);
        }

        answer = ConsentAnswer.None;
        status = ConsentStatus.Unknown;
        formAvailable = false;
        Engine.Log.Info("DesktopConsent: the stored answer was forgotten");
    }

    /// <summary>Message: places the player ("eea", "other" or "auto") for the next update.</summary>
    public void SetGeography(string setting)
    {
        var value = setting?.Trim() ?? string.Empty;
        if (!ConsentGeography.IsKnown(value))
        {
            Engine.Log.Warning($"DesktopConsent: geography '{setting}' is not eea, other or auto; it stays {geographySetting}");
            return;
        }

        geographySetting = value;
        Engine.Log.Info($"DesktopConsent: geography {value}");
    }

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        instance = this;
        ReadSettings(GameSettings.Current);
        store = ConsentAnswerFile.Beside(Engine.Prefs.FilePath);
        answerFile = store.Path ?? string.Empty;
    }

    protected override void Update()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var now = Engine.Clock.RealTimeAsDouble;
        var i = 0;
        while (i < pending.Count)
        {
            var (dueAt, gate, worker) = pending[i];
            if (dueAt > now)
            {
                i++;
                continue;
            }

            // The worker posts its answer once the gate opens; waiting for that post (a moment:
            // its work was done long before) makes the answer arrive in the next frame, every time.
            pending.RemoveAt(i);
            gate.TrySetResult();
            if (!worker.Wait(WorkerGrace))
            {
                Engine.Log.Warning("DesktopConsent: the worker is slow; its answer comes when it is done");
            }
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        foreach (var (_, gate, _) in pending)
        {
            gate.TrySetCanceled();
        }

        pending.Clear();
    }

    private void ReadSettings(GameSettings settings)
    {
        var place = settings.GetString("consent.geography", ConsentGeography.Auto).Trim();
        if (!ConsentGeography.IsKnown(place))
        {
            Engine.Log.Warning($"consent.geography '{place}' is not eea, other or auto; using auto");
            place = ConsentGeography.Auto;
        }

        geographySetting = place;
        systemRegion = ConsentGeography.SystemRegion();
        updateSeconds = Seconds(settings, "consent.updateSeconds", DefaultUpdateSeconds);
        formLoadSeconds = Seconds(settings, "consent.formLoadSeconds", DefaultFormLoadSeconds);
        updateError = settings.GetString("consent.updateError");
    }

    private float Seconds(GameSettings settings, string name, float fallback)
    {
        var value = settings.GetNumber(name, fallback);
        if (double.IsFinite(value) && value >= 0 && value <= 600)
        {
            return (float)value;
        }

        Engine.Log.Warning($"{name} {value} is not a number of seconds from 0 to 600; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Starts <paramref name="work"/> on a worker thread now; the main-thread action it returns is
    /// posted by the worker to the main-thread queue after <paramref name="seconds"/> of real time.
    /// </summary>
    private void Answer(float seconds, Func<Action> work)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var queue = Engine.MainThread;
        var log = Engine.Log;
        var worker = Task.Run(async () =>
        {
            Action answer;
            try
            {
                answer = work();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                answer = () => log.Error($"DesktopConsent: the worker failed: {ex.Message}");
            }

            try
            {
                await gate.Task.ConfigureAwait(false);
            }
            catch (TaskCanceledException)
            {
                return;
            }

            queue.Post(answer);
        });
        pending.Add((Engine.Clock.RealTimeAsDouble + seconds, gate, worker));
    }

    private void FinishUpdate(string place, bool underAge, ConsentAnswer stored, string? problem, string failure, Action<FormError?> onUpdated)
    {
        if (IsDestroyed)
        {
            return;
        }

        updating = false;
        if (problem is not null)
        {
            Engine.Log.Warning(problem);
        }

        if (failure.Length > 0)
        {
            Engine.Log.Info($"DesktopConsent: the information update failed ({failure})");
            onUpdated(new FormError(1, failure));
            return;
        }

        geography = place;
        answer = stored;
        if (place != ConsentGeography.Eea || underAge)
        {
            status = ConsentStatus.NotRequired;
            formAvailable = false;
        }
        else
        {
            status = stored == ConsentAnswer.None ? ConsentStatus.Required : ConsentStatus.Obtained;
            formAvailable = form is not null;
        }

        Engine.Log.Info($"DesktopConsent: status {status}, form available {formAvailable}");
        onUpdated(null);
    }

    private void FinishLoad(Action<IConsentForm?, FormError?> onLoaded)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (formAvailable && form is { IsDestroyed: false } loaded)
        {
            onLoaded(loaded, null);
        }
        else
        {
            onLoaded(null, new FormError(2, "no consent form is available"));
        }
    }
}
