/*
 * Checks where and when spawn points make units. A spawn point copies its box object until count
 * reaches numberOfObjects, sets each copy on the terrain if there is one, and passes it to the
 * battle's queue. It starts disabled; a running battle switches it on, and the timing test does so
 * by hand with the battle kept off.
 */
using Keepfield.Games.MassBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class SpawnPointFreeTests
{
    /// <summary>A terrain sloping up along x: height 0.1 x at world x, over 0..100.</summary>
    static Terrain Slope(Vector3 corner)
    {
        var go = new SceneObject("Terrain");
        go.transform.position = corner;
        var terrain = go.AddComponent<Terrain>();
        terrain.terrainData.size = new Vector3(100, 10, 100);
        // Each row runs along x from 0 to full height. A height of 10 over a width of 100 gives
        // the slope of 0.1, on top of the corner's own y.
        terrain.terrainData.SetHeights(new float[,] { { 0, 1 }, { 0, 1 } });
        return terrain;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1.5f)]
    public void Units_appear_five_units_east_of_the_spawn_point_within_its_square_on_the_ground(bool withTerrain, float groundY)
    {
        // A fixed seed makes the random positions the same on each run.
        using var host = new TestHost(seed: 4);
        SpawnPointFree spawn = null!;
        BattleSystemFree battle = null!;
        host.Load(() =>
        {
            battle = new SceneObject("Battle").AddComponent<BattleSystemFree>();
            // The corner at z = -50 puts the spawn point's z of 0 in the middle of the terrain.
            if (withTerrain) Slope(new Vector3(0, groundY, -50));
            var go = new SceneObject("spawnpointBCube");
            go.transform.position = new Vector3(10, 0, 0);
            spawn = go.AddComponent<SpawnPointFree>();
            spawn.box = BattleFixture.UnitTemplate(1, withAgent: false);
            spawn.numberOfObjects = 40;
            // Left off so that the battle's start is what switches it on.
            spawn.enabled = false;
        });
        host.Step(60);
        Assert.Equal(40, spawn.count);
        Assert.True(spawn.readynow);
        // Some units may have been registered by now while others still wait, so both lists are
        // counted.
        var units = battle.unitss.Concat(battle.unitsBuffer).ToList();
        Assert.Equal(40, units.Count);
        Assert.All(units, u =>
        {
            var p = u.transform.position;
            // The centre is 10 + 5 = 15, and the square reaches 1 unit to each side.
            Assert.InRange(p.x, 14f, 16f);
            Assert.InRange(p.z, -1f, 1f);
            // At x = 15 on the raised terrain this is 1.5 + 1.5 = 3. Without terrain the height
            // stays at the spawn point's 0.
            float expectedY = withTerrain ? groundY + 0.1f * p.x : 0f;
            Assert.Equal(expectedY, p.y, 3);
        });
        // Guards against units piling up on one spot, which the range checks alone would accept.
        Assert.True(units.Select(u => u.transform.position.x).Distinct().Count() > 30);
    }

    [Fact]
    public void A_spawn_point_waits_for_the_battle_and_then_makes_one_unit_per_wait()
    {
        using var host = new TestHost();
        SpawnPointFree spawn = null!;
        host.Load(() =>
        {
            var go = new SceneObject("Lone spawn");
            spawn = go.AddComponent<SpawnPointFree>();
            spawn.box = BattleFixture.UnitTemplate(2);
            spawn.numberOfObjects = 3;
            spawn.timestep = 0.1f;
            spawn.enabled = false;
            // The spawn point needs a battle to hand units to, but a disabled one neither switches
            // it on nor empties the queue.
            new SceneObject("Battle").AddComponent<BattleSystemFree>().enabled = false;
        });
        host.Step(30);
        Assert.Equal(0, spawn.count);
        host.Do(() => spawn.enabled = true);
        // Covers one wait of 0.1 seconds but not two, so exactly one unit is due.
        host.StepSeconds(0.15);
        Assert.True(spawn.count == 1, string.Join("\n", host.log.entries.Select(e => e.message)));
        var first = spawn.bs.unitsBuffer.Single();
        Assert.True(first.GetComponent<UnitParsFree>()!.isReady);
        host.StepSeconds(1);
        // A further second has room for many more waits, so the count stops at numberOfObjects.
        Assert.Equal(3, spawn.count);
        Assert.Equal(3, spawn.bs.unitsBuffer.Count);
    }

    [Theory]
    [InlineData(20, 7, 3)]
    [InlineData(-5, 7, 3)]
    public void TerrainVector_puts_a_point_on_the_surface_or_leaves_it_without_terrain(float x, float y, float z)
    {
        using var host = new TestHost();
        host.Load(() => Slope(new Vector3(0, 2, -50)));
        host.Do(() =>
        {
            var terrain = Object.FindObjectOfType<Terrain>();
            var origin = new Vector3(x, y, z);
            // Without terrain the point comes back unchanged, its height included.
            Assert.Equal(origin, SpawnPointFree.TerrainVector(origin, null));
            var onGround = SpawnPointFree.TerrainVector(origin, terrain);
            Assert.Equal(x, onGround.x);
            Assert.Equal(z, onGround.z);
            // At x = 20 the surface is at 2 + 2 = 4. x = -5 lies off the terrain and gets the
            // height of its edge, 2, while x itself is kept.
            Assert.Equal(2 + 0.1f * MathF.Max(x, 0), onGround.y, 3);
        });
    }
}
