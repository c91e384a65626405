using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Game.Round;

namespace Chalkline.Game.Battlefield;

/// <summary>
/// A zombie of the wave: walks toward the hero at the difficulty's speed, attacks when close
/// enough, and loses the round for the player after more than 1.5 s of attack. Projectiles hurt
/// it through <see cref="Damage"/>: a hit pushes it back, the last one knocks it out of the row.
/// </summary>
public sealed class brainiacprati : Behaviour
{
    /// <summary>Seconds of attack after which the round is lost.</summary>
    public const float AttackSecondsToLose = 1.5f;

    /// <summary>Health one hit takes.</summary>
    public const int HitDamage = 4;

    /// <summary>Playback speed of the "walk" clip.</summary>
    public float walkspeed = 3f;

    /// <summary>Playback speed of the "attack" clip.</summary>
    public float attackspeed = 2f;

    /// <summary>Walks while its x minus the target's x is above this; attacks otherwise.</summary>
    public float range = -7f;

    /// <summary>The point the zombies head for (the object named "Gee").</summary>
    public GameObject? target;

    /// <summary>Its x minus the target's x, measured every frame.</summary>
    public float razdaljina = 1000f;

    /// <summary>Walking speed in units per second of game time.</summary>
    public float BrzinaKretanja = 0.45f;

    /// <summary>The zombie acts; false once dead.</summary>
    public bool dozvola = true;

    /// <summary>Remaining health.</summary>
    public int health;

    /// <summary>The zombie is alive.</summary>
    public bool ziv = true;

    /// <summary>The effect spawned at every hit.</summary>
    public Template? partikli;

    /// <summary>The object named "udarac"; its first child is the hit effect.</summary>
    public GameObject? udarac;

    /// <summary>The attack has started.</summary>
    public bool inflicting;

    /// <summary>Game time at which the attack started.</summary>
    public float sekunde;

    /// <summary>The lose trigger is armed.</summary>
    public bool jedanprolaz;

    private Animator? model;

    /// <summary>Restarts the attack timer.</summary>
    public void Inflict()
    {
        sekunde = Engine.Clock.Time;
        inflicting = true;
        jedanprolaz = true;
    }

    /// <summary>One hit: 4 health off; at exactly 0 the zombie dies and falls out of the row.</summary>
    public void Damage()
    {
        health -= HitDamage;
        var p = Transform.Position;
        if (health == 0)
        {
            Spawn(new Vector3(p.X + 0.5f, -1.57f, -5.800826f));
            if (GameObject.GetComponent<BoxCollider>() is { } body)
            {
                body.Enabled = false;
            }

            dozvola = false;
            model?.Stop();
            model?.Play("deadlevo");
            ziv = false;
            var row = Transform.Parent;
            var count = row?.ChildCount ?? 1;
            Transform.Position = new Vector3(p.X, p.Y, p.Z + (0.8f * count) + 18f);
            Transform.SetParent(null, worldPositionStays: true);
        }
        else
        {
            Spawn(new Vector3(p.X - 0.4615f, -1.57f, -5.800826f));
            Transform.Position = p with { X = p.X + 0.25f };
        }

        if (udarac is { } hit && hit.Transform.ChildCount > 0)
        {
            hit.Transform.GetChild(0).GameObject.SetActive(true);
        }
    }

    protected override void Start()
    {
        BrzinaKretanja = Engine.Prefs.GetInt(PrefKeys.Tezina) switch
        {
            1 => 0.45f,
            2 => 0.59f,
            3 => 0.75f,
            _ => BrzinaKretanja,
        };
        model = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Animator>() : null;
        if (model is not null)
        {
            SetLayer(model, "attack", 4);
            SetLayer(model, "walk", 4);
        }

        udarac = World.Find("udarac");
        target = World.Find("Gee");
    }

    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        var p = Transform.Position;
        razdaljina = p.X - target.Transform.Position.X;
        if (razdaljina > range)
        {
            if (!dozvola)
            {
                return;
            }

            if (model?["walk"] is { } walk)
            {
                walk.Speed = walkspeed;
            }

            model?.Play("walk");
            var goal = target.Transform.Position.X;
            var step = BrzinaKretanja * Engine.Clock.DeltaTime;
            var x = Math.Abs(goal - p.X) <= step ? goal : p.X + (Math.Sign(goal - p.X) * step);
            Transform.Position = p with { X = x };
            return;
        }

        if (!dozvola)
        {
            return;
        }

        if (model?["attack"] is { } attack)
        {
            attack.Speed = attackspeed;
        }

        model?.Play("attack");
        var now = Engine.Clock.Time;
        if (!inflicting)
        {
            sekunde = now;
            inflicting = true;
            jedanprolaz = true;
            if (Engine.Prefs.GetInt(PrefKeys.Vibr) != 0)
            {
                Engine.Platform.Vibrate();
            }
        }
        else if (now - sekunde > AttackSecondsToLose && jedanprolaz)
        {
            World.Find("ZaLost")?.SendMessage("Aktiviraj");
            jedanprolaz = false;
        }
    }

    private static void SetLayer(Animator animator, string clip, int layer)
    {
        if (animator[clip] is { } state)
        {
            state.Layer = layer;
        }
    }

    private void Spawn(Vector3 at)
    {
        if (partikli is not null)
        {
            World.Instantiate(partikli, at);
        }
    }
}
