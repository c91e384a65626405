using System.Collections;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;
using Chalkline.Game.Services;

namespace Chalkline.Game.Consent;

/// <summary>
/// The start-up scene's consent flow, on an object that survives scene loads: it asks the age
/// once with the neutral picker, asks the consent module whether a form is needed (the player
/// under 13 tagged as under the age of consent), shows the form when consent is required, and
/// goes on to the next scene on the outcome or after 5 seconds, whichever comes first, exactly
/// once. The settings screen reopens the form through it. A second copy (the start-up scene
/// entered again) hands the new scene's picker and loader to the surviving controller, which
/// runs the flow again, and removes itself.
/// </summary>
public sealed class GDPRController : Behaviour
{
    /// <summary>Players younger than this are under the age of consent.</summary>
    public const int age_gate = 13;

    /// <summary>The stored age's key.</summary>
    public const string userAgePrefsKey = "userAgePrefsKey";

    /// <summary>The age read when none is stored.</summary>
    public const int DefaultAge = 19;

    /// <summary>Seconds of game time the consent request may take before the game goes on.</summary>
    public const float TimeLimitSeconds = 5f;

    /// <summary>The controller of this run.</summary>
    public static GDPRController? instance;

    /// <summary>A consent form exists and the settings screen may offer it.</summary>
    public static bool isFormAvailable;

    /// <summary>Set when the age picker was shown (nothing reads it).</summary>
    public static bool wasGdprOrNeutralAgeScreenShown;

    /// <summary>The age picker panel.</summary>
    public NeutralAgeScreenController? _neutralAgeScreenController;

    /// <summary>The loading indicator shown while consent is being requested.</summary>
    public GameObject? _loader;

    /// <summary>Test devices for the consent module's debug mode ("consent.testDevices").</summary>
    public List<string> testDevices = [];

    /// <summary>Debug mode: pretend the device is in the European Economic Area ("consent.testGDPR").</summary>
    public bool testGDPR;

    /// <summary>Ask the age when none is stored.</summary>
    public bool useNeutralAgeScreen = true;

    /// <summary>The scene to go on to.</summary>
    public int sceneToLoadIndex = -1;

    /// <summary>The consent module.</summary>
    public IConsentInformation? consentInformation;

    /// <summary>The consent request has produced its outcome.</summary>
    public bool alreadyReturned;

    /// <summary>The time limit passed first.</summary>
    public bool timedOut;

    /// <summary>The next scene was asked for.</summary>
    public bool didContinueToApp;

    /// <summary>The last loaded consent form.</summary>
    public IConsentForm? _consentForm;

    /// <summary>The start-up flow the module's answers belong to; entering the start-up scene again starts the next.</summary>
    public int flow;

    /// <summary>The scene the flow began in (-1 before it began).</summary>
    private int flowScene = -1;

    /// <summary>The stored age (19 when none is stored).</summary>
    public int UserAge
    {
        get => Engine.Prefs.GetInt(userAgePrefsKey, DefaultAge);
        set => Engine.Prefs.SetInt(userAgePrefsKey, value);
    }

    /// <summary>The controller of <paramref name="world"/>, or null (one of an earlier run's world does not count).</summary>
    public static GDPRController? InstanceIn(World world) =>
        instance is { IsDestroyed: false } i && i.World == world ? i : null;

    /// <summary>True when an age is stored and it is below 13.</summary>
    public bool IsUserUnderAge() => Engine.Prefs.HasKey(userAgePrefsKey) && UserAge < age_gate;

    /// <summary>The start-up scene's flow begins: the picker is hidden, then the age is asked or the consent requested.</summary>
    public void StartupSceneStarted()
    {
        flowScene = Engine.Scenes.ActiveIndex;
        _neutralAgeScreenController?.DeactivateScreen();
        PresentNeutralAgeScreenIfNeeded();
    }

    /// <summary>Shows the age picker when no age is stored (and waits for the player); otherwise requests the consent status.</summary>
    public void PresentNeutralAgeScreenIfNeeded()
    {
        if (!Engine.Prefs.HasKey(userAgePrefsKey) && useNeutralAgeScreen)
        {
            wasGdprOrNeutralAgeScreenShown = true;
            Engine.Log.Error("GDPR_TAG PresentNeutralAgeScreenIfNeeded age still not defined");
            if (_neutralAgeScreenController is { } picker)
            {
                picker.ActivateScreen();
                return;
            }

            Engine.Log.Error("GDPR_TAG the scene has no age picker; requesting the status without an age");
        }
        else
        {
            Engine.Log.Info("GDPR_TAG PresentNeutralAgeScreenIfNeeded age already defined, request gdor status");
        }

        RequestGdprStatus();
    }

    /// <summary>The picker's confirm: stores the age at once, hides the picker and requests the consent status.</summary>
    public void UserAgeChoosen(int userAge)
    {
        Engine.Log.Info("GDPR_TAG UserAgeChoosen---> " + userAge);
        UserAge = userAge;
        Engine.Prefs.Flush();
        _neutralAgeScreenController?.DeactivateScreen();
        RequestGdprStatus();
    }

    /// <summary>Starts the 5-second limit, shows the loader and asks the consent module for an information update.</summary>
    public void RequestGdprStatus()
    {
        Engine.Log.Info("gdpr RequestGdprStatus");
        StartRoutine(TimeLimit(flow));
        _loader?.SetActive(true);
        ConsentRequestParameters request;
        if (testGDPR && testDevices.Count > 0)
        {
            Engine.Log.Info("gdpr testGDPR");
            request = new ConsentRequestParameters
            {
                TagForUnderAgeOfConsent = false,
                ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.EEA, TestDeviceHashedIds = [.. testDevices] },
            };
        }
        else
        {
            request = new ConsentRequestParameters { TagForUnderAgeOfConsent = IsUserUnderAge() };
        }

        if (consentInformation is null)
        {
            OnConsentInfoUpdated(new FormError(0, "there is no consent module"));
            return;
        }

        var asked = flow;
        consentInformation.RequestConsentInfoUpdate(request, error =>
        {
            if (asked == flow)
            {
                OnConsentInfoUpdated(error);
            }
        });
    }

    /// <summary>The information update answered: an error or no form goes on to the next scene; a form is loaded.</summary>
    public void OnConsentInfoUpdated(FormError? error)
    {
        Engine.Log.Info("gdpr OnConsentInfoUpdated");
        if (error is not null)
        {
            Engine.Log.Error(error.ToString());
            Engine.Log.Info("gdpr OnConsentInfoUpdated error");
            alreadyReturned = true;
            ContinueToApp();
        }
        else if (consentInformation?.IsConsentFormAvailable == true)
        {
            Engine.Log.Info("gdpr OnConsentInfoUpdated IsConsentFormAvailable");
            LoadConsentForm();
        }
        else
        {
            Engine.Log.Info("gdpr OnConsentInfoUpdated ContinueToApp");
            alreadyReturned = true;
            ContinueToApp();
        }
    }

    /// <summary>Asks the consent module for the form.</summary>
    public void LoadConsentForm()
    {
        Engine.Log.Info("gdpr LoadConsentForm ");
        if (consentInformation is null)
        {
            OnLoadConsentForm(null, new FormError(0, "there is no consent module"));
            return;
        }

        var asked = flow;
        consentInformation.LoadConsentForm((form, error) =>
        {
            if (asked == flow)
            {
                OnLoadConsentForm(form, error);
            }
        });
    }

    /// <summary>The form loaded: shown while consent is required (unless the time limit passed), else the game goes on.</summary>
    public void OnLoadConsentForm(IConsentForm? consentForm, FormError? error)
    {
        if (error is not null || consentForm is null)
        {
            Engine.Log.Warning("gdpr OnLoadConsentForm error " + (error?.ToString() ?? "no form"));
            alreadyReturned = true;
            ContinueToApp();
            return;
        }

        _consentForm = consentForm;
        alreadyReturned = true;
        switch (consentInformation?.ConsentStatus)
        {
            case ConsentStatus.Required:
                isFormAvailable = true;
                Engine.Log.Info("gdpr OnLoadConsentForm Show");
                if (timedOut)
                {
                    return;
                }

                consentForm.Show(OnShowForm);
                break;
            case ConsentStatus.Obtained:
                Engine.Log.Info("gdpr OnLoadConsentForm ContinueToApp2");
                isFormAvailable = true;
                ContinueToApp();
                break;
            default:
                Engine.Log.Info("gdpr OnLoadConsentForm ContinueToApp");
                isFormAvailable = false;
                ContinueToApp();
                break;
        }
    }

    /// <summary>The form was answered (or failed): the form is loaded again, and the game goes on.</summary>
    public void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            Engine.Log.Warning("gdpr OnShowForm error " + error);
        }
        else
        {
            LoadConsentForm();
        }

        ContinueToApp();
    }

    /// <summary>The 5 seconds passed: the game goes on unless the request has already produced its outcome.</summary>
    public void TimedOut()
    {
        if (alreadyReturned)
        {
            return;
        }

        timedOut = true;
        ContinueToApp();
    }

    /// <summary>Loads the next scene, once, unless the start-up scene of the flow was left already.</summary>
    public void ContinueToApp()
    {
        if (didContinueToApp)
        {
            return;
        }

        didContinueToApp = true;
        if (flowScene >= 0 && Engine.Scenes.ActiveIndex != flowScene)
        {
            // Only a script's scene load leaves the start-up scene before its flow ends; the
            // flow's late outcome does not pull the player out of where they went.
            Engine.Log.Info($"GDPRController: the start-up scene was left before the consent flow ended; scene {Engine.Scenes.ActiveIndex} stays");
            return;
        }

        if (!Engine.Scenes.Exists(sceneToLoadIndex))
        {
            Engine.Log.Error($"GDPRController: there is no scene {sceneToLoadIndex} to go on to");
            return;
        }

        Engine.Scenes.Load(sceneToLoadIndex);
    }

    /// <summary>The settings screen's manage-consent button: loads the form and shows it.</summary>
    public void ShowFormFromSettings() => LoadConsentFormFromSettings();

    /// <summary>Asks the consent module for the form, for the settings screen.</summary>
    public void LoadConsentFormFromSettings()
    {
        if (consentInformation is null)
        {
            OnLoadConsentFormFromSettings(null, new FormError(0, "there is no consent module"));
            return;
        }

        consentInformation.LoadConsentForm(OnLoadConsentFormFromSettings);
    }

    /// <summary>The form loaded for the settings screen: shown while consent is required or obtained.</summary>
    public void OnLoadConsentFormFromSettings(IConsentForm? consentForm, FormError? error)
    {
        if (error is not null || consentForm is null)
        {
            Engine.Log.Warning("gdpr OnLoadConsentForm error " + (error?.ToString() ?? "no form"));
            return;
        }

        _consentForm = consentForm;
        switch (consentInformation?.ConsentStatus)
        {
            case ConsentStatus.Required:
                isFormAvailable = true;
                consentForm.Show(OnShowForm);
                break;
            case ConsentStatus.Obtained:
                Engine.Log.Info("gdpr OnLoadConsentForm ContinueToApp2");
                consentForm.Show(OnShowForm);
                isFormAvailable = true;
                break;
            default:
                Engine.Log.Info("gdpr OnLoadConsentForm ContinueToApp");
                isFormAvailable = false;
                break;
        }
    }

    protected override void Awake()
    {
        if (InstanceIn(World) is { } existing && existing != this)
        {
            existing.TakeOverScene(this);
            World.DestroyImmediate(GameObject);
            return;
        }

        if (instance is null || instance.IsDestroyed || instance.Engine != Engine)
        {
            // A new run: no form is known yet.
            isFormAvailable = false;
            wasGdprOrNeutralAgeScreenShown = false;
        }

        instance = this;
        World.SurviveSceneLoads(GameObject);
        BindPicker();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void BindPicker()
    {
        if (_neutralAgeScreenController is { } picker)
        {
            picker.acceptBtnAction = UserAgeChoosen;
        }
    }

    /// <summary>The start-up scene was entered again: its picker and loader are now this controller's, and a new flow begins.</summary>
    private void TakeOverScene(GDPRController copy)
    {
        _neutralAgeScreenController = copy._neutralAgeScreenController;
        _loader = copy._loader;
        sceneToLoadIndex = copy.sceneToLoadIndex;
        BindPicker();
        StopAllRoutines();
        flow++;
        alreadyReturned = false;
        timedOut = false;
        didContinueToApp = false;
        Engine.Log.Info("GDPRController: the start-up scene was entered again; the surviving controller runs its flow");
    }

    private IEnumerator TimeLimit(int asked)
    {
        yield return new WaitSeconds(TimeLimitSeconds);
        if (asked == flow)
        {
            TimedOut();
        }
    }
}
