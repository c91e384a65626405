/*
 * Starts real gameplay scenes and compares the spawned wave with the level and wave tables. The
 * tables are separate sources, so a change to a level's needed answers or to its zombie counts has
 * to keep the two in step. The spawned zombies are read from the static list
 * SkriptaZaZombije.zombiji, which each scene load refills.
 */
using Chalkline.Game.Battlefield;
using Chalkline.Game.Round;
using Chalkline.Tests.Round;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Battlefield;

[Collection(GameplayCollection.Name)]
public class WaveTests
{
    [Fact]
    public void Every_level_spawns_its_wave_and_the_hits_to_clear_it_equal_the_answers_needed()
    {
        using var harness = GameplayHarness.Create();
        foreach (var row in LevelTable.All)
        {
            // The difficulty cycles with the level: level 1 runs on 2, level 2 on 3 and level 3 on
            // 1.
            GameplayHarness.StartLevel(harness, 1 + (row.Level % 3), row.Level, new AllowedOperations(true, true, true));
            var wave = SkriptaZaZombije.zombiji;
            var (weak, middle, strong) = WaveTable.For(row.Level);
            Assert.Equal(weak + middle + strong, wave.Count);

            var healths = wave.Select(z => z!.GetComponent<brainiacprati>()!.health).ToArray();
            // The order matters too: weak zombies stand in front, strong ones at the back.
            var expected = Enumerable.Repeat(4, weak).Concat(Enumerable.Repeat(8, middle)).Concat(Enumerable.Repeat(12, strong));
            Assert.Equal(expected, healths);
            Assert.Equal(row.Needed, healths.Sum() / brainiacprati.HitDamage);

            // One behind the other under the row's parent, each body named as projectiles expect.
            for (var i = 0; i < wave.Count; i++)
            {
                Assert.Equal("TatkoNaZombiji", wave[i]!.Transform.Parent!.GameObject.Name);
                Assert.Contains("proba", wave[i]!.Name, StringComparison.Ordinal);
                // Bodies are 1.75 apart from 8.5 on: 8.5, 10.25, 12 and so forth.
                Assert.Equal(8.5f + (1.75f * i), wave[i]!.Transform.Position.X, 3);
            }
        }
    }

    [Fact]
    public void Without_a_stored_difficulty_the_first_level_is_spawned()
    {
        using var harness = GameplayHarness.Create();
        // Loaded directly, so the test itself stores no difficulty or level beforehand.
        harness.LoadScene(Chalkline.Game.Scenes.GameScenes.Gameplay);
        Assert.Equal(10, SkriptaZaZombije.zombiji.Count);

        // The round controller starts first and stores difficulty 1, level 1 for the rest of the scene.
        Assert.Contains(harness.LogLines, l => l.Message == "nivo iz Skripte za Zombije : 1 a za tezinu : 1");
    }
}
