/*
 * Builds the battlefield's objects in a world and wires them into the scripts that run the round,
 * with Build as the entry. The hero is made first because each projectile set asks his parts for
 * launch offsets and rotations, and the zombie row comes before the projectiles and the spawner,
 * which both hold it. One Anim component gathers the references to the hero, the projectiles and
 * the result panels. The two sound arrays are allocated in Build, filled by BuildProjectileSet and
 * handed back with the hit and miss sources. Zombies are given to the spawner as templates whose
 * factory calls BuildZombie.
 */
using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Game.Art.Sound;
using Chalkline.Game.Battlefield;
using Chalkline.Game.Menus;
using Chalkline.Game.Round;
using static Chalkline.Game.Scenes.BattlefieldLayout;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Builds the gameplay scene's battlefield: the hero with his weapons and three projectile sets,
/// the zombie row and its spawner with the seven templates, the zombies' target, the hit sound,
/// the lose trigger and the screen fitting.
/// </summary>
internal sealed class BattlefieldBuilder(GameArt art, BattlefieldArt battle)
{
    /// <summary>
    /// Indexed by weapon number 0 to 3, in step with ProjectileNames and the cases of
    /// SetProjectile; a change of order in one must be made in the others too.
    /// </summary>
    private static readonly string[] FlightClipNames = ["letsestar", "letlenjir", "letresto", "leti"];
    private static readonly string[] ProjectileNames = ["sestar", "lenjir", "trougao", "olovka"];
    /// <summary>
    /// Indexed by set number and added to both holder and projectile names, so set 1 gives
    /// "leteciR" and "sestarR".
    /// </summary>
    private static readonly string[] SetSuffixes = [string.Empty, "R", "RR"];

    public BattlefieldSounds Build(World world, Generate generate, GameObject pausePlace)
    {
        // One slot per set for the pencil, and three tools times three sets for the whooshes;
        // BuildProjectileSet fills the slots.
        var arrows = new AudioSource[3];
        var whooshes = new AudioSource[9];
        // An existing Klik object is reused, and one is created only when generate has none; the
        // miss sound is later put on the same object.
        var klik = generate.Klik ?? world.Create("Klik");
        var anim = klik.AddComponent<Anim>();
        var hero = BuildHero(world, anim);

        var row = world.Create("TatkoNaZombiji");
        var holders = new GameObject[3];
        for (var set = 0; set < 3; set++)
        {
            holders[set] = BuildProjectileSet(world, anim, hero, set, row, arrows, whooshes);
        }

        anim.netacnotextura = art.WrongFlashHorizontal;
        anim.netacnotextura2 = art.WrongFlashVertical;
        var wrong = klik.AddComponent<AudioSource>();
        wrong.Clip = SoundBank.Wrong;
        anim.netacnozvuk = wrong;
        anim.HolderZaPauzu = generate.HolderPauza;
        anim.HolderWon = generate.YouWon;
        anim.HolderLost = generate.YouLost;
        anim.HolderQuit = generate.HolderQuit;

        var gee = world.Create("Gee");
        gee.Transform.Position = Gee;
        var hit = BuildHitSound(world);
        world.Create("ZaLost").AddComponent<ZaLost>().HolderLost = generate.YouLost;
        BuildSpawner(world, row);

        // The fitting receives the same Geek, Gee and holder objects that were placed above.
        // Projectile paths are local to the holders, so moving a holder carries its flights along.
        var fitting = world.Create("Rezolucije").AddComponent<Rezolucije>();
        fitting.Geek = hero.Geek;
        fitting.Gee = gee;
        (fitting.leteci, fitting.leteciR, fitting.leteciRR) = (holders[0], holders[1], holders[2]);
        fitting.Pauza = pausePlace;
        return new BattlefieldSounds(arrows, whooshes, hit, wrong);
    }

    private HeroParts BuildHero(World world, Anim anim)
    {
        var hero = HeroRig.Build(world, battle);
        var geek = hero.Geek;
        geek.Transform.Position = Geek;

        // The rig hangs under a holder drawn left of Geek; the clips follow it one level down.
        var model = world.Create("model");
        // The children are listed before any is moved, because reparenting changes ChildCount and
        // the indices. The model object joins Geek only after this, so it can't end up in its own
        // list.
        var parts = new List<Transform>();
        for (var i = 0; i < geek.Transform.ChildCount; i++)
        {
            parts.Add(geek.Transform.GetChild(i));
        }

        model.Transform.SetParent(geek.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = new Vector3(HeroDrawnAt, 0f, 0f);
        foreach (var part in parts)
        {
            // Keeping local positions shifts the whole rig by HeroDrawnAt: with Geek at x -1.7 the
            // hero is drawn around -6.6.
            part.SetParent(model.Transform, worldPositionStays: false);
        }

        var animator = hero.Animator;
        // The default is remembered by name, since the clip it refers to now still addresses the
        // parts directly under Geek.
        var defaultName = animator.DefaultClip?.Name;
        // The loop runs over a copy because AddClip works on the animator whose states are being
        // read. Each clip is added again on its old layer with its paths led through "model";
        // otherwise it would look for parts where they no longer hang.
        foreach (var state in animator.States.ToArray())
        {
            animator.AddClip(state.Clip.UnderChild("model"), state.Layer);
        }

        // Looks up the re-added clip by the saved name; the default stays null when there was none
        // or the name isn't found.
        animator.DefaultClip = defaultName is null ? null : animator[defaultName]?.Clip;

        anim.Geek = geek;
        (anim.Gsestar, anim.Glenjir, anim.Gtrougao, anim.GOlovka) = (hero.Gsestar, hero.Glenjir, hero.Gtrougao, hero.GOlovka);
        (anim.Luk1, anim.Luk2) = (hero.Luk1, hero.Luk2);
        // The held tools and Luk2 start hidden; Luk1 is left out and keeps the state the rig gave
        // it.
        foreach (var held in new[] { hero.Gsestar, hero.Glenjir, hero.Gtrougao, hero.GOlovka, hero.Luk2 })
        {
            held.SetActive(false);
        }

        return hero;
    }

    /// <summary>
    /// Builds one holder with four projectiles, left inactive, and stores each in its Anim field
    /// and its sound in the shared arrays. The set must be 0 to 2, as it indexes SetSuffixes and
    /// arrows.
    /// </summary>
    private GameObject BuildProjectileSet(World world, Anim anim, HeroParts hero, int set, GameObject row, AudioSource[] arrows, AudioSource[] whooshes)
    {
        var holder = world.Create("leteci" + SetSuffixes[set]);
        holder.Transform.Position = Leteci;
        for (var weapon = 0; weapon < 4; weapon++)
        {
            var go = world.Create(ProjectileNames[weapon] + SetSuffixes[set], holder);
            var size = BattlefieldArt.ProjectileSize(weapon);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Texture = battle.Projectile(weapon);
            sprite.Size = size;
            var collider = go.AddComponent<BoxCollider>();
            // The hit box is 80% of the drawn size, so a graze at the picture's edge doesn't
            // count. The depth of 4 bridges the gap in z: a projectile at -1 spans -3 to 1 and a
            // zombie at 0 spans -2 to 2.
            collider.Size = new Vector3(size.X * 0.8f, size.Y * 0.8f, ZombieBodyDepth);
            collider.ReportsContacts = true;
            go.AddComponent<Kolizija>().TatkoZaZombije = row;

            // From the hand (relative to the holder) to past the playfield's end.
            var launch = new Vector2(Geek.X + HeroDrawnAt - Leteci.X, Geek.Y - Leteci.Y) + hero.LaunchOffset(weapon);
            // Scene positions become holder-local by subtracting Leteci: the end is 14.5 + 0.5 =
            // 15 across and -1.45 up, and the launch starts from -1.7 - 4.9 + 0.5 = -6.1 before
            // the hand's offset.
            var end = new Vector2(FlightEndX - Leteci.X, FlightEndY - Leteci.Y);
            var pencil = weapon == BattlefieldArt.Pencil;
            // The pencil flies flatter and quicker than the thrown tools and doesn't spin.
            var clip = FlightClips.Make(FlightClipNames[weapon], launch, end, pencil ? ArrowArc : ThrowArc,
                pencil ? ArrowSeconds : ThrowSeconds, pencil ? 0f : ThrowSpin, hero.LaunchRotation(weapon));
            var animator = go.AddComponent<Animator>();
            animator.AddClip(clip);
            animator.PlayAutomatically = false;
            go.Transform.LocalPosition = new Vector3(launch, ProjectileZ);

            // Each projectile has its own sound, heard as it is launched.
            var sound = go.AddComponent<AudioSource>();
            sound.PlayOnAwake = true;
            if (pencil)
            {
                sound.Clip = SoundBank.Arrow(set + 1);
                arrows[set] = sound;
            }
            else
            {
                // Groups the three sets of a tool together: weapon 2 in set 1 gives index 7 and
                // Whoosh(8), as the sound bank is called with numbers from 1. Tools 0 to 2 fill
                // exactly 0 to 8.
                var index = (weapon * 3) + set;
                sound.Clip = SoundBank.Whoosh(index + 1);
                whooshes[index] = sound;
            }

            go.SetActive(false);
            SetProjectile(anim, set, weapon, go);
        }

        return holder;
    }

    /// <summary>
    /// The discards stand for the last weapon and the last set, so (2, 3) reaches the default,
    /// olovkaRR. An index out of range would also land in one of these fields without an error.
    /// </summary>
    private static void SetProjectile(Anim anim, int set, int weapon, GameObject go)
    {
        switch ((set, weapon))
        {
            case (0, 0): anim.sestar = go; break;
            case (0, 1): anim.lenjir = go; break;
            case (0, 2): anim.trougao = go; break;
            case (0, _): anim.olovka = go; break;
            case (1, 0): anim.sestarR = go; break;
            case (1, 1): anim.lenjirR = go; break;
            case (1, 2): anim.trougaoR = go; break;
            case (1, _): anim.olovkaR = go; break;
            case (_, 0): anim.sestarRR = go; break;
            case (_, 1): anim.lenjirRR = go; break;
            case (_, 2): anim.trougaoRR = go; break;
            default: anim.olovkaRR = go; break;
        }
    }

    /// <summary>
    /// The sound sits on a child that starts inactive, and it must stay the first child of udarac.
    /// The same source goes to Bum and to the caller.
    /// </summary>
    private static AudioSource BuildHitSound(World world)
    {
        var udarac = world.Create("udarac");
        udarac.Transform.Position = Udarac;
        var effect = world.Create("zvukudarca", udarac);
        var source = effect.AddComponent<AudioSource>();
        source.Clip = SoundBank.Hit;
        effect.AddComponent<Bum>().udarac = source;
        effect.SetActive(false);
        return source;
    }

    private void BuildSpawner(World world, GameObject row)
    {
        var spawner = world.Create("SkriptaZaZombije").AddComponent<SkriptaZaZombije>();
        spawner.TatkoNaZombiji = row;
        spawner.pozicija = FirstZombieX;
        spawner.razlikapozicija = ZombieSpacing;
        var burst = HitEffects.Template(battle);

        // Every zombie keeps the template's depth; its model sits a little farther back than the
        // one spawned before it, so the front zombie is drawn over the ones behind.
        var spawned = 0;
        // All seven templates share this one counter, whatever the type: the first zombie built
        // gets model depth 0, the second 0.06, the third 0.12. It starts again at 0 with each
        // Build.
        Template Zombie(int type, int health) => new($"Zombie{type}", w => BuildZombie(w, type, health, burst, ModelDepthStep * spawned++));
        spawner.Zombie1 = Zombie(1, WeakHealth);
        spawner.Zombie2 = Zombie(2, WeakHealth);
        spawner.Zombie3 = Zombie(3, WeakHealth);
        // A and B are the strong pair (12) and C and D the middle one (8), so the letters don't
        // rise with health.
        spawner.ZombieA = Zombie(4, StrongHealth);
        spawner.ZombieB = Zombie(5, StrongHealth);
        spawner.ZombieC = Zombie(6, MiddleHealth);
        spawner.ZombieD = Zombie(7, MiddleHealth);
    }

    private GameObject BuildZombie(World world, int type, int health, Template burst, float modelDepth)
    {
        // The body's name carries "proba": that is how projectiles know a zombie.
        var zombie = world.Create($"probaZombie{type}");
        zombie.Transform.Position = new Vector3(0f, ZombieY, ZombieZ);
        var model = ZombieRig.BuildModel(world, battle, type);
        model.Transform.SetParent(zombie.Transform, worldPositionStays: false);
        // Only the model moves back; the collider is on the root, so the drawing order doesn't
        // affect hits.
        model.Transform.LocalPosition = new Vector3(0f, 0f, modelDepth);
        var body = zombie.AddComponent<BoxCollider>();
        var size = ZombieRig.BodySize(type);
        var centre = ZombieRig.BodyCenter(type);
        body.Size = new Vector3(size.X, size.Y, ZombieBodyDepth);
        body.Center = new Vector3(centre, 0f);
        var brain = zombie.AddComponent<brainiacprati>();
        brain.health = health;
        brain.range = ZombieRange;
        brain.partikli = burst;
        zombie.AddComponent<FallenZombie>();
        return zombie;
    }
}
