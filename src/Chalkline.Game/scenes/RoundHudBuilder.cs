using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Localization;
using Chalkline.Game.Menus;
using Chalkline.Game.Round;
using static Chalkline.Game.Scenes.GameplayLayout;

namespace Chalkline.Game.Scenes;

/// <summary>
/// What the gameplay scene adds so a child can follow a round and play it with the keyboard:
/// the level and progress card under the round buttons, the keys and the focus of the answer
/// buttons, the first-play hint and the side pieces of the backdrop.
/// </summary>
internal sealed class RoundHudBuilder(GameArt art)
{
    /// <summary>The card with the level's number and the progress bar, under the round buttons (it moves with them).</summary>
    public RoundHud BuildHud(World world, Generate generate, GameObject pausePlace)
    {
        var card = SceneKit.Sprite(world, "PloceZaNivo", pausePlace, art.ScorePlate, HudCard, HudCardSize);
        var hud = card.AddComponent<RoundHud>();
        hud.Round = generate;
        var level = SceneText.Label(world, "TekstNivoRunde", "Level", new Vector3(0f, 0.25f, -0.1f), 0.42f, card);
        level.MaxWidth = HudCardSize.X * 0.84f;
        hud.Level = level.GameObject.AddComponent<NumberCaption>();
        hud.Level.Label = level;

        SceneKit.Sprite(world, "TrakaNapretka", card, art.ProgressTrack, new Vector3(0f, -0.22f, -0.05f), ProgressSize);
        var fill = SceneKit.Sprite(world, "PunjenjeNapretka", card, art.ProgressFill, new Vector3(-ProgressSize.X / 2f, -0.22f, -0.07f), ProgressSize);
        hud.Fill = fill.GetComponent<SpriteRenderer>();
        hud.Fill!.Pivot = new Vector2(0f, 0.5f);
        hud.FullLength = ProgressSize.X;
        hud.Count = SceneText.Label(world, "TekstNapretka", "0/0", new Vector3(0f, -0.21f, -0.1f), 0.27f, card);
        return hud;
    }

    /// <summary>Keys 1, 2 and 3 (and the keypad's) pick the answers left to right; the focus starts on the middle one.</summary>
    public static void AnswerKeys(Generate generate)
    {
        var buttons = new[] { generate.rez1dugme, generate.rez2dugme, generate.rez3dugme };
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i]?.GetComponent<Clickable>() is { } clickable)
            {
                clickable.Shortcut = Key.D1 + i;
                clickable.FocusRank = i == 1 ? 1 : 0;
            }
        }
    }

    /// <summary>The first-play hint: a tapping hand, the keys on the answer buttons and two lines under them.</summary>
    public FirstPlayHint BuildHint(World world, Generate generate)
    {
        var root = world.Create("Savet");
        var hint = root.AddComponent<FirstPlayHint>();
        hint.Round = generate;
        hint.Touch = HintTouch;
        var plate = SceneKit.Sprite(world, "PloceSaveta", root, art.ScorePlate, HintPlate, HintPlateSize);
        var tap = SceneText.Label(world, "TekstSavet", "Tap the right answer!", new Vector3(0f, 0.2f, -0.1f), 0.44f, plate);
        tap.MaxWidth = HintPlateSize.X * 0.9f;
        var keys = SceneText.Label(world, "TekstSavetTasteri", "Keys 1, 2 and 3 work too!", new Vector3(0f, -0.24f, -0.1f), 0.32f, plate);
        keys.MaxWidth = HintPlateSize.X * 0.9f;
        keys.Tint = new Color(255, 236, 150);

        var hand = SceneKit.Sprite(world, "RukaSaveta", root, art.HintHand, new Vector3(0f, 0f, -0.5f), HintHandSize);
        hand.GetComponent<SpriteRenderer>()!.Pivot = new Vector2(0.415f, 0.94f);
        hint.Hand = hand;

        var buttons = new[] { generate.rez1dugme, generate.rez2dugme, generate.rez3dugme };
        hint.Keys = new GameObject?[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button)
            {
                continue;
            }

            var cap = SceneKit.Sprite(world, $"TasterSaveta{i + 1}", button, art.KeyCap, KeyCapLocal, new Vector2(KeyCapSize, KeyCapSize));
            var digit = SceneText.Label(world, $"TekstTastera{i + 1}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 0.03f, -0.02f), KeyCapSize * 0.55f, cap);
            digit.Tint = new Color(58, 63, 92);
            digit.OutlineColor = Color.Transparent;
            hint.Keys[i] = cap;
        }

        return hint;
    }

    /// <summary>The side pieces over the two mirrored backdrops: they take the band of the middle one.</summary>
    public void BuildSides(World world, Generate generate)
    {
        var sides = world.Create("BokoviPozadine").AddComponent<SideBackdrops>();
        sides.Pozadina = generate.Pozadina;
        sides.BackdropWidth = BackgroundSize.X;
        sides.Backdrops = [generate.poztekstura1, generate.poztekstura2, generate.poztekstura3, generate.poztekstura4];
        sides.Sides = [art.ReservedBackgroundSide(1), art.ReservedBackgroundSide(2), art.ReservedBackgroundSide(3), art.ReservedBackgroundSide(4)];
        sides.Covers = [Cover(world, generate.Pozadina1), Cover(world, generate.Pozadina2)];
        sides.SideShown = art.ShowSide;
    }

    /// <summary>The glow that shows the keyboard's focus.</summary>
    public static void BuildFocusGlow(World world, GameArt art)
    {
        var go = world.Create("FokusSjaj");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Enabled = false;
        var glow = go.AddComponent<FocusGlow>();
        glow.Round = art.FocusGlowRound;
        glow.Wide = art.FocusGlowWide;
    }

    private static SpriteRenderer? Cover(World world, GameObject? backdrop)
    {
        if (backdrop is null)
        {
            return null;
        }

        // A child of the mirrored copy, mirrored with it, so it meets the middle backdrop seamlessly.
        var cover = world.Create(backdrop.Name + "Bok", backdrop);
        cover.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var sprite = cover.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(BackgroundSize.X / (1f - (2f * Art.BackgroundPainter.SideFadeShare)), BackgroundSize.Y);
        sprite.Enabled = false;
        return sprite;
    }
}
