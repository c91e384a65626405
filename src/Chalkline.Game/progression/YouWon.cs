using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Game.Ads;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;

namespace Chalkline.Game.Progression;

/// <summary>
/// The win panel: records the progress (the next level unlocked when the highest one was won,
/// the best stars kept), reveals the stars one by one, and offers next level, restart, menu and
/// share. The round controller activates it and sends exactly one star message.
/// </summary>
public sealed partial class YouWon : Behaviour
{
    /// <summary>Buttons: next level, restart, main menu, share.</summary>
    public GameObject? DugmeNextLevel, DugmeRestart, DugmeMenu, DugmeFacebook;

    /// <summary>The three stars (clips "zvezdica1" … "zvezdica3"; first child: the landing effect).</summary>
    public GameObject? PrvaZvezdica, DrugaZvezdica, TrecaZvezdica;

    /// <summary>The landing sounds of the three stars.</summary>
    public AudioSource? ZvukZaZvezdicu1, ZvukZaZvezdicu2, ZvukZaZvezdicu3;

    /// <summary>The level just won, as the progress check read it.</summary>
    public int nivozaface = 1;

    /// <summary>The stars key of that level.</summary>
    public string zazvezdice = string.Empty;

    /// <summary>Set when the player shares again; nothing reads it.</summary>
    public bool postovao;

    /// <summary>Copy of the bridge's online flag, for the diagnostic line.</summary>
    public bool online_i_ima_video_reklame;

    /// <summary>Scene flags that are never set; when one is, the reveal only logs a line more.</summary>
    public bool trebadagleda11, trebadagleda12, trebadagleda21, trebadagleda22, trebadagleda31, trebadagleda32;

    private bool unlockedThisWin;
    private IShareSheet? shareSheet;

    /// <summary>The share sheet the share button uses (the desktop one unless a test sets another).</summary>
    public IShareSheet ShareSheet
    {
        get => shareSheet ??= new ShareSheet(Engine);
        set => shareSheet = value;
    }

    /// <summary>
    /// The progress check: copies the online flag, and for difficulties 1 to 3 unlocks the next
    /// level when the highest unlocked one (or one beyond) was won. It unlocks once per win, so
    /// running it again for the same win changes nothing. The store is written right after, so a
    /// crash or a kill while the panel shows keeps the win.
    /// </summary>
    public void Provera()
    {
        online_i_ima_video_reklame = Komunikacija.InstanceIn(World)?.online_i_ima_video_reklame ?? false;
        Engine.Log.Info("Proveri online : " + (online_i_ima_video_reklame ? "True" : "False"));
        var prefs = Engine.Prefs;
        var t = prefs.GetInt(PrefKeys.Tezina);
        if (PrefKeys.Omogucen(t) is { } omogucenKey && PrefKeys.Nivo(t) is { } nivoKey)
        {
            var m = UnlockedLevel.Read(prefs, Engine.Log, t);
            var n = prefs.GetInt(nivoKey, 0);
            nivozaface = n;
            zazvezdice = PrefKeys.Zvezdica(t, n)!;
            if (t == 1)
            {
                Engine.Log.Info("nivozaface + 1" + (n + 1) + " a omogucen : " + m);
            }

            if (n + 1 > m && !unlockedThisWin)
            {
                prefs.SetInt(omogucenKey, Math.Min(m, LevelTable.LevelCount - 1) + 1);
                unlockedThisWin = true;
            }
        }

        DugmeFacebook?.SetActive(true);
        prefs.Flush();
    }

    /// <summary>Three stars earned.</summary>
    public void TriZvezdice() => Stars(3);

    /// <summary>Two stars earned.</summary>
    public void DveZvezdice() => Stars(2);

    /// <summary>One star earned.</summary>
    public void JednaZvezdica() => Stars(1);

    /// <summary>Hides the three stars and freezes the game behind the panel.</summary>
    public void Deaktiviraj()
    {
        PrvaZvezdica?.SetActive(false);
        DrugaZvezdica?.SetActive(false);
        TrecaZvezdica?.SetActive(false);
        Engine.Clock.TimeScale = 0f;
    }

    /// <summary>Goes on to the next level; after level 30 to the next difficulty, after the last one to the menu.</summary>
    public void NextLevel()
    {
        var prefs = Engine.Prefs;
        var t = prefs.GetInt(PrefKeys.Tezina);
        int k;
        if (PrefKeys.Nivo(t) is { } nivoKey)
        {
            k = prefs.GetInt(nivoKey) + 1;
            if (k <= LevelTable.LevelCount)
            {
                prefs.SetInt(nivoKey, k);
            }
        }
        else
        {
            k = 2;
        }

        Engine.Log.Info("sledeci nivo : " + k);
        Engine.Clock.TimeScale = 1f;
        if (k > LevelTable.LevelCount)
        {
            switch (t)
            {
                case 1:
                case 2:
                    prefs.SetInt(PrefKeys.Tezina, t + 1);
                    Engine.Scenes.Reload();
                    return;
                default:
                    LeaveForMenu();
                    return;
            }
        }

        Engine.Scenes.Reload();
    }

    /// <summary>Shares the message about the game; <paramref name="nivo"/> only goes into a log line.</summary>
    public void Postuj(int nivo) => ShareMessage.Postuj(Engine, ShareSheet, nivo);

    protected override void Start() => Provera();

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.PointerDown || !Engine.Physics.Raycast(input.PointerPosition, out var hit))
        {
            return;
        }

        var target = hit.GameObject;
        if (target == DugmeNextLevel)
        {
            NextLevel();
        }
        else if (target == DugmeMenu)
        {
            Engine.Clock.TimeScale = 1f;
            LeaveForMenu();
        }
        else if (target == DugmeRestart)
        {
            Engine.Clock.TimeScale = 1f;
            Engine.Scenes.Reload();
        }
        else if (target == DugmeFacebook)
        {
            if (Engine.Prefs.GetInt(PrefKeys.Facebook) == 1)
            {
                Postuj(nivozaface);
                postovao = true;
            }
            else
            {
                Postuj(0);
            }
        }
    }

    private void LeaveForMenu()
    {
        Engine.Prefs.SetInt(PrefKeys.Izdruge, 1);
        Engine.Prefs.SetInt(PrefKeys.Izdruge2, 1);
        Engine.Scenes.Load(GameScenes.Menu);
    }

    private void Stars(int count)
    {
        Provera();
        Engine.Log.Info("ZaZvezdice : " + zazvezdice);
        RecordStars(count);
        Engine.Prefs.Flush();
        Deaktiviraj();
        StartRoutine(count switch
        {
            3 => Tri(),
            2 => Dve(),
            _ => Jedna(),
        });
    }

    private void RecordStars(int count)
    {
        if (zazvezdice.Length == 0)
        {
            return;
        }

        var prefs = Engine.Prefs;
        var had = prefs.HasKey(zazvezdice);
        var best = prefs.GetInt(zazvezdice, 0);
        var store = count switch
        {
            3 => true,
            2 => !had || best <= 1,
            _ => !had || best <= 0,
        };
        if (store)
        {
            prefs.SetInt(zazvezdice, count);
        }
    }
}
