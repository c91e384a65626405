using Chalkline.Engine.Objects;
using Chalkline.Game.Round;

namespace Chalkline.Game.Battlefield;

/// <summary>
/// Builds the level's zombie wave when the gameplay scene starts: a row of zombies one behind
/// the other under <see cref="TatkoNaZombiji"/>, weak ones first, then middle, then strong.
/// </summary>
public sealed class SkriptaZaZombije : Behaviour
{
    /// <summary>The wave of the current round; slot 0 is the front. Replaced at every spawn.</summary>
    public static List<GameObject?> zombiji = [];

    /// <summary>Weak templates (types 1, 2, 3).</summary>
    public Template? Zombie1, Zombie2, Zombie3;

    /// <summary>Strong templates (types 4, 5).</summary>
    public Template? ZombieA, ZombieB;

    /// <summary>Middle templates (types 6, 7).</summary>
    public Template? ZombieC, ZombieD;

    /// <summary>Parent of the row; moving it moves every zombie still in the row.</summary>
    public GameObject? TatkoNaZombiji;

    /// <summary>x of the first zombie.</summary>
    public float pozicija;

    /// <summary>Distance along x from one zombie to the next.</summary>
    public float razlikapozicija;

    /// <summary>
    /// Makes a zombie of type <paramref name="tipzombija"/> (1 to 7; any other makes nothing) in
    /// slot <paramref name="rednibroj"/> at x = <paramref name="promenljiva"/>, keeping the
    /// template's y and z, as a child of the row.
    /// </summary>
    public void InstancirajZombija(int tipzombija, float promenljiva, int rednibroj)
    {
        var template = tipzombija switch
        {
            1 => Zombie1,
            2 => Zombie2,
            3 => Zombie3,
            4 => ZombieA,
            5 => ZombieB,
            6 => ZombieC,
            7 => ZombieD,
            _ => null,
        };
        if (template is null)
        {
            return;
        }

        var zombie = World.Instantiate(template);
        var p = zombie.Transform.Position;
        zombie.Transform.Position = p with { X = promenljiva };
        zombiji[rednibroj] = zombie;
        zombie.Transform.SetParent(TatkoNaZombiji?.Transform, worldPositionStays: true);
    }

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        var tezina = prefs.GetInt(PrefKeys.Tezina);
        var nivo = PrefKeys.Nivo(tezina) is { } key ? prefs.GetInt(key) : 1;
        Engine.Log.Info("nivo iz Skripte za Zombije : " + nivo + " a za tezinu : " + tezina);

        var (weak, middle, strong) = WaveTable.For(nivo);
        zombiji = [.. new GameObject?[weak + middle + strong]];
        var random = Engine.Random;
        for (var i = 0; i < weak; i++)
        {
            InstancirajZombija(random.Range(1, 3), pozicija + (razlikapozicija * i), i);
        }

        for (var i = weak; i < weak + middle; i++)
        {
            InstancirajZombija(random.Range(6, 7), pozicija + (razlikapozicija * i), i);
        }

        for (var i = weak + middle; i < weak + middle + strong; i++)
        {
            InstancirajZombija(random.Range(4, 5), pozicija + (razlikapozicija * i), i);
        }
    }
}
