using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;

namespace Chalkline.Game.Progression;

/// <summary>
/// The level selection: 30 level buttons of the current difficulty on a strip of three pages
/// that is dragged from its background, flicked, or moved with the arrows, with a dot for the
/// page shown. Levels not unlocked carry a padlock that catches the ray before their button.
/// A press and a release on the same unlocked button stores that level under the difficulty's
/// current-level key and loads the gameplay scene.
/// </summary>
public sealed class SwipeSkripta : Behaviour
{
    /// <summary>The height at which the strip rests.</summary>
    public const float StripY = -1.32f;

    /// <summary>Where the page dot rests for pages 1, 2 and 3.</summary>
    public static readonly Vector3[] DotPlaces = [new(-0.795f, DotY, DotZ), new(0f, DotY, DotZ), new(0.803f, DotY, DotZ)];

    /// <summary>How far a press may hit for its object to count as the drag's start, in world units.</summary>
    public const float PressReach = 30f;

    private const float DotY = -4.076f;
    private const float DotZ = -0.2f;
    private const float SpeedFactor = 40f;
    private const float SpeedLimit = 5f;
    private const float DragLead = 2.5f;
    private const float DragSpeed = 30f;
    private const float ReturnRate = 3f;
    private const float RestTolerance = 0.001f;

    /// <summary>The level buttons, level k at index k − 1.</summary>
    public GameObject?[] nivoi = [];

    /// <summary>The padlock of each level (named "Katanac"); its collider lies over the level button.</summary>
    public GameObject?[] Katanci = [];

    /// <summary>The star group of each level; its first three children are the stars.</summary>
    public GameObject?[] Zvezdice = [];

    /// <summary>The grey overlay of each level (named "SivoDugme"), kept hidden.</summary>
    public GameObject?[] SiviDugmici = [];

    /// <summary>The strip that carries the buttons, padlocks and stars (named "HolderNivoi").</summary>
    public GameObject? HolderNivoi;

    /// <summary>The main menu's first panel.</summary>
    public GameObject? PrviEkran;

    /// <summary>The root of this screen.</summary>
    public GameObject? NivoiRoot;

    /// <summary>Back to the first panel.</summary>
    public GameObject? DugmeBack;

    /// <summary>The arrows: next page, previous page.</summary>
    public GameObject? DugmeDesno, DugmeLevo;

    /// <summary>The page indicator dot.</summary>
    public GameObject? PunaTacka;

    /// <summary>The level buttons' picture, and the picture that marks the highest unlocked level (the one to play next).</summary>
    public Texture? SlikaNivoa, SlikaSledecegNivoa;

    /// <summary>The current-level key of the difficulty ("nivo1" … "nivo3").</summary>
    public string tezinaStr = string.Empty;

    /// <summary>The index of the level button under the latest press; −1 when that press hit none.</summary>
    public int broj;

    /// <summary>The name of the object under the latest press (within reach), empty when none.</summary>
    public string rez = string.Empty;

    /// <summary>The strip is moving to its resting page.</summary>
    public bool vrati;

    /// <summary>Pointer in world units at the press.</summary>
    public Vector3 MisPozicija;

    /// <summary>Strip position at the press, drag target, resting position.</summary>
    public Vector3 SliderPocetna, SliderTrenutna, SliderKonacna;

    /// <summary>The strip's x movement of the last frame × 40, limited to −5 … 5.</summary>
    public float speed;

    /// <summary>The strip last moved towards positive x (back towards page 1).</summary>
    public bool levo;

    /// <summary>Strip position in the previous frame.</summary>
    public Vector3 lastPosition;

    /// <summary>Refreshes padlocks and stars for the stored difficulty.</summary>
    public void ProveriNivoe()
    {
        Engine.Log.Info("PROVERI NIVOE");
        var prefs = Engine.Prefs;
        var t = prefs.GetInt(PrefKeys.Tezina);
        var unlocked = 1;
        if (PrefKeys.IsDifficulty(t))
        {
            tezinaStr = PrefKeys.Nivo(t)!;
            unlocked = UnlockedLevel.Read(prefs, Engine.Log, t);
        }

        for (var i = 0; i < nivoi.Length; i++)
        {
            At(SiviDugmici, i)?.SetActive(false);
            At(Katanci, i)?.SetActive(true);
            ShowStars(At(Zvezdice, i), 0);
            At(Zvezdice, i)?.SetActive(false);
        }

        for (var i = 0; i < Math.Min(unlocked, nivoi.Length); i++)
        {
            At(SiviDugmici, i)?.SetActive(false);
            At(Katanci, i)?.SetActive(false);
            At(Zvezdice, i)?.SetActive(true);
            var starsKey = PrefKeys.Zvezdica(t, i + 1);
            ShowStars(At(Zvezdice, i), starsKey is null ? 0 : prefs.GetInt(starsKey, 0));
        }

        MarkNextLevel(Math.Min(unlocked, nivoi.Length) - 1);
    }

    /// <summary>Puts the strip at the origin and lets it return there (nothing in the game calls it).</summary>
    public void Reset()
    {
        if (HolderNivoi is not null)
        {
            HolderNivoi.Transform.Position = Vector3.Zero;
        }

        SliderKonacna = Vector3.Zero;
        vrati = true;
    }

    protected override void Start()
    {
        ProveriNivoe();
        speed = 0f;
    }

    protected override void Update()
    {
        if (HolderNivoi is null)
        {
            return;
        }

        var strip = HolderNivoi.Transform;
        TrackSpeed(strip.Position);
        var input = Engine.Input;
        if (input.IsKeyReleased(Key.Escape))
        {
            BackToFirstPanel();
        }

        if (input.PointerDown)
        {
            Press(strip, input.PointerPosition);
        }
        else if (input.PointerHeld && !vrati)
        {
            Drag(strip, input.PointerPosition);
        }
        else if (input.PointerUp)
        {
            Release(strip, input.PointerPosition);
        }

        if (vrati)
        {
            strip.Position = Vector3.Lerp(strip.Position, SliderKonacna, Math.Clamp(ReturnRate * Engine.Clock.DeltaTime, 0f, 1f));
            if (MathF.Abs(strip.Position.X - SliderKonacna.X) < RestTolerance)
            {
                vrati = false;
                rez = string.Empty;
            }
        }

        if (PunaTacka is not null)
        {
            var x = strip.Position.X;
            PunaTacka.Transform.Position = DotPlaces[x < -30f ? 2 : x > -10f ? 0 : 1];
        }
    }

    private void TrackSpeed(Vector3 position)
    {
        var c = (position.X - lastPosition.X) * SpeedFactor;
        if (c < -SpeedLimit)
        {
            speed = -SpeedLimit;
            levo = false;
        }
        else if (c > SpeedLimit)
        {
            speed = SpeedLimit;
            levo = true;
        }
        else
        {
            speed = c;
            if (c > 0f)
            {
                levo = true;
            }
            else if (c < 0f)
            {
                levo = false;
            }
        }

        lastPosition = position;
    }

    private void Press(Transform strip, Vector2 pointer)
    {
        vrati = false;
        rez = Engine.Physics.Raycast(pointer, out var near, PressReach) ? near.GameObject.Name : string.Empty;
        var world = Engine.Camera.ScreenToWorld(pointer);
        MisPozicija = new Vector3(world, 0f);
        SliderPocetna = SliderTrenutna = SliderKonacna = strip.Position;
        broj = -1;
        if (!Engine.Physics.Raycast(pointer, out var hit))
        {
            return;
        }

        var target = hit.GameObject;
        var index = Array.IndexOf(nivoi, target);
        if (index >= 0)
        {
            broj = index;
        }

        var x = strip.Position.X;
        if (target == DugmeBack)
        {
            BackToFirstPanel();
        }
        else if (target == DugmeDesno)
        {
            if (x > -10f)
            {
                PutAt(strip, RestingPage.Page2);
            }
            else if (x > -30f)
            {
                PutAt(strip, RestingPage.Page3);
            }
        }
        else if (target == DugmeLevo)
        {
            if (x < -30f)
            {
                PutAt(strip, RestingPage.Page2);
            }
            else if (x < -10f)
            {
                PutAt(strip, RestingPage.Page1);
            }
        }
    }

    private void Drag(Transform strip, Vector2 pointer)
    {
        if (rez is "HolderNivoi" or "Katanac" or "SivoDugme")
        {
            var pointerX = Engine.Camera.ScreenToWorld(pointer).X;
            var x = strip.Position.X;
            var wanted = SliderPocetna.X - (MisPozicija.X - pointerX);
            SliderTrenutna.X = Math.Clamp(wanted, x - DragLead, x + DragLead);
            strip.Position = MoveTowards(strip.Position, SliderTrenutna, DragSpeed * Engine.Clock.DeltaTime);
        }

        if (strip.Position.X < RestingPage.Page3)
        {
            PutAt(strip, RestingPage.Page3);
        }
        else if (strip.Position.X > RestingPage.Page1)
        {
            PutAt(strip, RestingPage.Page1);
        }
    }

    private void Release(Transform strip, Vector2 pointer)
    {
        if (Engine.Physics.Raycast(pointer, out var hit))
        {
            var index = Array.IndexOf(nivoi, hit.GameObject);
            if (index >= 0 && index == broj)
            {
                ChooseLevel(index + 1);
            }
        }

        SliderKonacna.X = RestingPage.For(levo, strip.Position.X, speed);
        vrati = true;
    }

    private void ChooseLevel(int level)
    {
        if (tezinaStr.Length == 0)
        {
            Engine.Log.Warning($"level {level} chosen with no difficulty stored; the level is not saved");
        }
        else
        {
            Engine.Prefs.SetInt(tezinaStr, level);
        }

        Engine.Scenes.Load(GameScenes.Gameplay);
    }

    private void BackToFirstPanel()
    {
        PrviEkran?.SetActive(true);
        NivoiRoot?.SetActive(false);
    }

    private static void PutAt(Transform strip, float x) => strip.Position = new Vector3(x, StripY, 0f);

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + (delta / distance * maxStep);
    }

    private static void ShowStars(GameObject? group, int count)
    {
        if (group is null)
        {
            return;
        }

        var stars = Math.Min(3, group.Transform.ChildCount);
        for (var s = 0; s < stars; s++)
        {
            group.Transform.GetChild(s).GameObject.SetActive(s < count);
        }
    }

    private void MarkNextLevel(int next)
    {
        if (SlikaNivoa is null || SlikaSledecegNivoa is null)
        {
            return;
        }

        for (var i = 0; i < nivoi.Length; i++)
        {
            if (nivoi[i]?.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.Texture = i == next ? SlikaSledecegNivoa : SlikaNivoa;
            }

            // The keyboard's focus comes to the level to play next first.
            if (nivoi[i]?.GetComponent<Clickable>() is { } clickable)
            {
                clickable.FocusRank = i == next ? 2 : 1;
            }
        }
    }

    private static GameObject? At(GameObject?[] list, int index) => index < list.Length ? list[index] : null;
}
