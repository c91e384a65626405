using System.Numerics;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Menus;

/// <summary>
/// Fits the gameplay scene to the screen's aspect ratio when the scene starts: wider screens
/// push the hero and the zombies' target to the left and the pause button to the right.
/// </summary>
public sealed class Rezolucije : Behaviour
{
    /// <summary>The hero.</summary>
    public GameObject? Geek;

    /// <summary>The point the zombies head for.</summary>
    public GameObject? Gee;

    /// <summary>The three projectile holders.</summary>
    public GameObject? leteci, leteciR, leteciRR;

    /// <summary>The pause button's place at the top edge.</summary>
    public GameObject? Pauza;

    private static readonly (float MinAspect, float Geek, float Gee, float Leteci, float Pauza)[] Rows =
    [
        (1.69f, -1.7f, -7.5f, -0.5f, 7.5f),
        (1.59f, -1.2f, -7f, 0f, 7f),
        (1.49f, -0.7f, -6.5f, 0.5f, 6.5f),
        (float.NegativeInfinity, -0.2f, -6f, 1f, 6f),
    ];

    /// <summary>The row for an aspect ratio: its x of the hero, the target, the projectile holders and the pause place.</summary>
    public static (float Geek, float Gee, float Leteci, float Pauza) RowFor(float aspect)
    {
        foreach (var row in Rows)
        {
            if (aspect > row.MinAspect)
            {
                return (row.Geek, row.Gee, row.Leteci, row.Pauza);
            }
        }

        var last = Rows[^1];
        return (last.Geek, last.Gee, last.Leteci, last.Pauza);
    }

    protected override void Start()
    {
        var camera = Engine.Camera;
        var a = (float)camera.ScreenWidth / camera.ScreenHeight;
        var (geek, gee, let, pauza) = RowFor(a);
        Place(Geek, new Vector3(geek, -1f, 0f));
        Place(Gee, new Vector3(gee, -1f, 0f));
        Place(leteci, new Vector3(let, 0f, 0f));
        Place(leteciR, new Vector3(let, 0f, 0f));
        Place(leteciRR, new Vector3(let, 0f, 0f));
        Place(Pauza, new Vector3(pauza, 4.8f, 0f));
    }

    private static void Place(GameObject? go, Vector3 position)
    {
        if (go is not null)
        {
            go.Transform.Position = position;
        }
    }
}
