using System.Globalization;
using System.Text.Json;
using Chalkline.Engine.Objects;
using Chalkline.Game.Ads;
using Chalkline.Game.Services;

namespace Chalkline.Game.Analytics;

/// <summary>
/// Brings up the analytics and remote-configuration client at start-up and copies the remote
/// value "revoke_consent_settings_required" into <see cref="Komunikacija.userFromGDPRcountries"/>.
/// The chain: dependency check → defaults declared → fetch → activation → value read; each step
/// asked by a flag runs at the next frame, and every continuation runs on the main thread. The
/// value is read only when the activation has finished. The starter belongs to its scene, but
/// it lives until its chain ends even when that scene is gone: it then removes itself (or goes
/// back to its scene when that is still on screen).
/// </summary>
public sealed class FirebaseCustomController : Behaviour
{
    /// <summary>The remote value the app reads.</summary>
    public const string RevokeConsentKey = "revoke_consent_settings_required";

    /// <summary>The user property of watched rewarded videos.</summary>
    public const string RewardedUserProperty = "rewarded_user_property";

    /// <summary>The starter of the scene that made it.</summary>
    public static FirebaseCustomController? instance;

    private static WorldInstance<FirebaseCustomController> Instances => WorldInstance<FirebaseCustomController>.Shared;

    /// <summary>The client's dependencies were found available.</summary>
    public bool initialized;

    /// <summary>Step request: declare the remote defaults at the next frame.</summary>
    public bool initializeFirebaseRemoteConfig;

    /// <summary>Step request: fetch the remote values at the next frame.</summary>
    public bool fetchDataAsync;

    /// <summary>Step request: read the activated values at the next frame.</summary>
    public bool fetchRemoteConfigData;

    /// <summary>The defaults declared to the client (setting "remoteConfig.defaults").</summary>
    public readonly Dictionary<string, JsonElement> defaults = new(StringComparer.Ordinal);

    /// <summary>Where the chain is: waiting, running, done or stopped.</summary>
    public string chain = "waiting";

    private int sceneAtStart;

    /// <summary>The starter of <paramref name="world"/>, or null.</summary>
    public static FirebaseCustomController? InstanceIn(World world) => Instances.In(world);

    /// <summary>Starts the chain (see <see cref="InitializeFirebase"/>).</summary>
    public void FirebaseInit() => InitializeFirebase();

    /// <summary>Asks the client to check its dependencies, once; an unavailable client ends the chain with one error line.</summary>
    public void InitializeFirebase()
    {
        if (initialized || chain == "running")
        {
            return;
        }

        if (AnalyticsClient.InstanceIn(World) is not { } client)
        {
            Stop("Could not resolve all Firebase dependencies: " + DependencyStatus.UnavailableMissing);
            return;
        }

        Hold();
        client.CheckAndFixDependencies(status =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (status == DependencyStatus.Available)
            {
                initialized = true;
                initializeFirebaseRemoteConfig = true;
            }
            else
            {
                Stop(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            }
        });
    }

    /// <summary>Declares the defaults; when the client has taken them, the fetch is asked for.</summary>
    public void InitializeFirebaseRemoteConfig()
    {
        if (Remote is not { } remote)
        {
            Stop("FIREBASE: no remote-configuration client");
            return;
        }

        remote.SetDefaults(defaults, () => fetchDataAsync = !IsDestroyed);
    }

    /// <summary>Fetches the remote values; <see cref="FetchComplete"/> hears the end.</summary>
    public void FetchDataAsync()
    {
        Engine.Log.Info("Firebase: Fetching data...");
        if (Remote is not { } remote)
        {
            Stop("FIREBASE: no remote-configuration client");
            return;
        }

        remote.FetchAsync(FetchComplete);
    }

    /// <summary>The fetch has ended: only a successful one goes on, to the activation.</summary>
    public void FetchComplete(RemoteFetchTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (IsDestroyed || Remote is not { } remote)
        {
            return;
        }

        if (task.IsCanceled)
        {
            End("FIREBASE FetchComplete IsCanceled");
            return;
        }

        if (task.IsFaulted)
        {
            End("FIREBASE FetchComplete IsFaulted");
            return;
        }

        switch (remote.lastFetchStatus)
        {
            case LastFetchStatus.Success:
                Engine.Log.Info("FIREBASE FetchComplete Success");
                remote.ActivateAsync(_ => fetchRemoteConfigData = !IsDestroyed);
                break;
            case LastFetchStatus.Pending:
                End("FIREBASE FetchComplete Pending");
                break;
            default:
                End("FIREBASE FetchComplete Failure");
                break;
        }
    }

    /// <summary>Copies the activated "revoke_consent_settings_required" into the bridge's flag; the chain ends.</summary>
    public void FetchRemoteConfigData()
    {
        var value = Remote?.GetValue(RevokeConsentKey) ?? new RemoteValue(null);
        var flag = value.TryGetBoolean(out var readable);
        if (!readable)
        {
            Engine.Log.Warning($"FIREBASE: the remote {RevokeConsentKey} '{value.StringValue}' is not a flag; false is used");
        }

        Komunikacija.userFromGDPRcountries = flag;
        Engine.Log.Error("<color=#00FF00>FIREBASE FETCH Podesavanja.userFromGDPRcountries : " + (flag ? "True" : "False") + "</color>");
        chain = "done";
        Release();
    }

    /// <summary>Sets "rewarded_user_property" to <paramref name="videosCount"/> directly on the client (nothing in this game calls it).</summary>
    public void RewardedVideoWatched(int videosCount) =>
        AnalyticsClient.InstanceIn(World)?.SetUserProperty(RewardedUserProperty, videosCount.ToString(CultureInfo.InvariantCulture));

    /// <summary>Does nothing.</summary>
    public void RemoteConfigFetchFailed()
    {
    }

    protected override void Awake()
    {
        initialized = false;
        instance = this;
        Instances.Set(this);
    }

    protected override void Start() => InitializeFirebase();

    protected override void Update()
    {
        if (initializeFirebaseRemoteConfig)
        {
            initializeFirebaseRemoteConfig = false;
            InitializeFirebaseRemoteConfig();
        }

        if (fetchDataAsync)
        {
            fetchDataAsync = false;
            FetchDataAsync();
        }

        if (fetchRemoteConfigData)
        {
            fetchRemoteConfigData = false;
            FetchRemoteConfigData();
        }
    }

    protected override void OnDestroy()
    {
        Instances.Clear(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    private RemoteConfigClient? Remote => AnalyticsClient.InstanceIn(World)?.GameObject.GetComponent<RemoteConfigClient>();

    private void Hold()
    {
        chain = "running";
        sceneAtStart = World.SceneGeneration;
        World.SurviveSceneLoads(GameObject);
    }

    private void End(string line)
    {
        Engine.Log.Info(line);
        chain = "stopped";
        Release();
    }

    private void Stop(string errorLine)
    {
        Engine.Log.Error(errorLine);
        chain = "stopped";
        Release();
    }

    private void Release()
    {
        if (!GameObject.SurvivesSceneLoad)
        {
            return;
        }

        if (World.SceneGeneration != sceneAtStart)
        {
            World.Destroy(GameObject);
        }
        else
        {
            World.KeepWithScene(GameObject);
        }
    }
}
