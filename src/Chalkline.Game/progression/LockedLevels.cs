using System.Collections;
using System.Numerics;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;

namespace Chalkline.Game.Progression;

/// <summary>
/// A tap on a locked level (its padlock) answers: the padlock gives a small shake and a locked
/// knock sounds. A drag that starts on a padlock moves the pages as before and shakes nothing.
/// </summary>
public sealed class LockedLevels : Behaviour
{
    /// <summary>Seconds a shake lasts.</summary>
    public const float ShakeSeconds = 0.35f;

    /// <summary>How far a shake swings, in world units.</summary>
    public const float ShakeWidth = 0.12f;

    /// <summary>How far the pointer may move between press and release for a tap, in pixels.</summary>
    public const float TapSlop = 12f;

    /// <summary>The level selection, whose padlocks these are.</summary>
    public SwipeSkripta? Levels;

    /// <summary>The knock of a locked level.</summary>
    public AudioSource? Zvuk;

    private int pressed = -1;
    private Vector2 pressedAt;
    private readonly Vector3[] rest = new Vector3[32];
    private readonly Routine?[] shakes = new Routine?[32];

    /// <summary>How many times a locked level was tapped.</summary>
    public int Shakes { get; private set; }

    protected override void Update()
    {
        if (Levels is null || Levels.NivoiRoot is not { ActiveInHierarchy: true })
        {
            pressed = -1;
            return;
        }

        var input = Engine.Input;
        if (input.PointerDown)
        {
            pressed = Padlock(input.PointerPosition);
            pressedAt = input.PointerPosition;
        }
        else if (input.PointerUp && pressed >= 0)
        {
            var index = pressed;
            pressed = -1;
            if (Padlock(input.PointerPosition) == index && Vector2.Distance(pressedAt, input.PointerPosition) <= TapSlop)
            {
                Shake(index);
            }
        }
    }

    private int Padlock(Vector2 at)
    {
        if (Levels is null || !Engine.Physics.Raycast(at, out var hit))
        {
            return -1;
        }

        var index = Array.IndexOf(Levels.Katanci, hit.GameObject);
        return index < rest.Length ? index : -1;
    }

    private void Shake(int index)
    {
        if (Levels?.Katanci[index] is not { } padlock)
        {
            return;
        }

        Shakes++;
        Zvuk?.Play();
        if (shakes[index] is { IsRunning: true } running)
        {
            running.Stop();
            padlock.Transform.LocalPosition = rest[index];
        }

        rest[index] = padlock.Transform.LocalPosition;
        shakes[index] = StartRoutine(Wobble(padlock, rest[index]));
    }

    private IEnumerator Wobble(GameObject padlock, Vector3 at)
    {
        for (var t = 0f; t < ShakeSeconds; t += Engine.Clock.DeltaTime)
        {
            var fade = 1f - (t / ShakeSeconds);
            padlock.Transform.LocalPosition = at + new Vector3(ShakeWidth * fade * MathF.Sin(t * 55f), 0f, 0f);
            yield return null;
        }

        padlock.Transform.LocalPosition = at;
    }
}
