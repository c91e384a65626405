using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;

namespace Chalkline.Game.Battlefield;

/// <summary>
/// A projectile's collisions. A damaging hit always goes to the front of the wave: the first
/// living zombie takes it, whichever body was touched. When that zombie dies and the next one is
/// still beyond the front line, the whole row is pulled up so the next stands on the line.
/// </summary>
public sealed class Kolizija : Behaviour
{
    /// <summary>Projectiles past this x have left the playfield.</summary>
    public const float PlayfieldEnd = 12f;

    /// <summary>The front line the row is pulled up to.</summary>
    public const float FrontLine = 8.5f;

    /// <summary>The projectile damages zombies.</summary>
    public bool tacno = true;

    /// <summary>The parent of the zombie row.</summary>
    public GameObject? TatkoZaZombije;

    protected override void Update()
    {
        if (Transform.Position.X > PlayfieldEnd)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnContactBegin(BoxCollider other)
    {
        var body = other.GameObject;
        if (!body.Name.Contains("proba", StringComparison.Ordinal) || !tacno)
        {
            Engine.Log.Info("tag : " + body.Tag);
            Engine.Log.Info("ime : " + body.Name);
            Engine.Log.Info("tacno : " + (tacno ? "True" : "False"));
            return;
        }

        var wave = SkriptaZaZombije.zombiji;
        var front = -1;
        for (var i = 0; i < wave.Count; i++)
        {
            if (wave[i]?.GetComponent<brainiacprati>() is { ziv: true })
            {
                front = i;
                break;
            }
        }

        if (front < 0)
        {
            // Cannot happen with waves sized to the answers; if it does, the shot just ends.
            Engine.Log.Warning("A projectile hit a zombie but no zombie of the wave is alive; the projectile is switched off");
            GameObject.SetActive(false);
            return;
        }

        var zombie = wave[front]!.GetComponent<brainiacprati>()!;
        zombie.Damage();
        if (!zombie.ziv && front + 1 < wave.Count && wave[front + 1] is { } next && TatkoZaZombije is not null)
        {
            var x = next.Transform.Position.X;
            if (x > FrontLine)
            {
                TatkoZaZombije.Transform.Translate(new System.Numerics.Vector3(FrontLine - x, 0f, 0f));
            }
        }

        GameObject.SetActive(false);
    }
}
