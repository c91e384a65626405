using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>The built hero: its root, the held weapons and bows, and where shots leave from.</summary>
public sealed class HeroParts
{
    internal HeroParts(GameObject geek, Animator animator, GameObject[] held, GameObject luk1, GameObject luk2, Vector2[] launch, float[] launchTurn, Vector2 hand, Vector2 bow)
    {
        Geek = geek;
        Animator = animator;
        Gsestar = held[BattlefieldArt.Compass];
        Glenjir = held[BattlefieldArt.Ruler];
        Gtrougao = held[BattlefieldArt.SetSquare];
        GOlovka = held[BattlefieldArt.Pencil];
        Luk1 = luk1;
        Luk2 = luk2;
        this.launch = launch;
        this.launchTurn = launchTurn;
        HandWorldOffset = hand;
        BowWorldOffset = bow;
    }

    private readonly Vector2[] launch;
    private readonly float[] launchTurn;

    /// <summary>The hero's root, named "Geek"; its <see cref="Animator"/> is on it. No clip moves it.</summary>
    public GameObject Geek { get; }

    /// <summary>The animator: "idle" (layer 0, default, loops) and "L1", "L3", "L2", "T1" (layer 1, once).</summary>
    public Animator Animator { get; }

    /// <summary>The compass in the throwing hand ("body/armR/hand/Gsestar").</summary>
    public GameObject Gsestar { get; }

    /// <summary>The ruler in the throwing hand ("body/armR/hand/Glenjir").</summary>
    public GameObject Glenjir { get; }

    /// <summary>The set square in the throwing hand ("body/armR/hand/Gtrougao").</summary>
    public GameObject Gtrougao { get; }

    /// <summary>The pencil in the drawing hand, nocked on the string while aiming ("body/armR/hand/GOlovka").</summary>
    public GameObject GOlovka { get; }

    /// <summary>The bow with its string straight, in the bow hand ("body/armL/hand/Luk1").</summary>
    public GameObject Luk1 { get; }

    /// <summary>The bow drawn, in the bow hand ("body/armL/hand/Luk2").</summary>
    public GameObject Luk2 { get; }

    /// <summary>The throwing fist relative to Geek (Geek's own units) at the release moment of "T1".</summary>
    public Vector2 HandWorldOffset { get; }

    /// <summary>The bow's nock (where the string holds the pencil) relative to Geek at the end of "L3".</summary>
    public Vector2 BowWorldOffset { get; }

    /// <summary>
    /// Where the middle of a flying weapon starts, relative to Geek, so it leaves exactly where the
    /// held one was: weapons 0..2 at the release moment of "T1", the pencil (3) at the end of "L3".
    /// </summary>
    public Vector2 LaunchOffset(int weapon) => launch[weapon];

    /// <summary>The held weapon's turn (degrees, relative to Geek) at that moment; start the flight's spin from it.</summary>
    public float LaunchRotation(int weapon) => launchTurn[weapon];
}
