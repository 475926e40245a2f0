/*
 * Covers what the robot picks up: gems dropped from the battle pools, and chests placed by a
 * ChestSpawner over its own PoolingSystem. Gem tests get their object from DropGem and step time
 * across its expiry, its jump onto the robot and a pause. The chest test builds its pools and
 * spawner with ChestSetup and switches the robot's collider on and off to decide when a chest is
 * touched.
 */
using kolmar;
using kolmar.playerController;
using Skitterforge.Content;
using Torvo.Core.Singletons;

namespace Skitterforge.Tests.Combat;

public class PickupTests
{
    private static GameObject DropGem(BattleFixture f, Vector3 at)
    {
        // The pool's counter points at the next copy to hand out, so it is read before the spawn
        // moves it on.
        var gem = f.PoolNamed(PoolSystem.GemPool).poolObjects[f.PoolNamed(PoolSystem.GemPool).counter];
        f.Spawner.SpawnAfterTimeToPosition(PoolSystem.GemPool, at);
        f.Host.Step();
        return gem;
    }

    [Fact]
    public void A_gem_left_on_the_ground_expires_after_five_seconds_on_its_first_life_only()
    {
        // One copy means the second drop reuses the same gem, whose expiry no longer applies: it
        // is still there after eight seconds.
        using var f = new BattleFixture(s => s.pool.Find(p => p.Name == PoolSystem.GemPool)!.totalCount = 1);
        var gem = DropGem(f, new Vector3(9f, 0f, 9f));
        f.Host.StepSeconds(4.8f);
        Assert.True(gem.activeSelf);
        f.Host.StepSeconds(0.3f);
        Assert.False(gem.activeSelf);

        DropGem(f, new Vector3(9f, 0f, 9f));
        f.Host.StepSeconds(8f);
        Assert.True(gem.activeSelf);
    }

    [Fact]
    public void A_gem_touched_just_before_it_expires_jumps_onto_the_robot_and_is_counted()
    {
        using var f = new BattleFixture();
        f.Robot.AddComponent<PlayerMovement>();
        var gem = DropGem(f, new Vector3(6f, 0f, 0f));
        // The touch comes just under the five seconds. After 0.3 seconds more the expiry time has
        // passed but the gem must stay active, and 0.3 later the jump is over.
        f.Host.StepSeconds(4.9f);
        f.Robot.transform.position = new Vector3(5.5f, 0f, 0f);
        f.Host.Step(2);
        Assert.Same(f.Robot.transform, gem.transform.parent);
        Assert.False(gem.GetComponent<Collider>()!.enabled);
        f.Host.StepSeconds(0.3f);
        Assert.True(gem.activeSelf); // mid-flight, past its expiry
        f.Host.StepSeconds(0.3f);
        Assert.False(gem.activeSelf);
        // The gem goes back to the pool without a parent and with its collider on, ready for its
        // next drop.
        Assert.Null(gem.transform.parent);
        Assert.True(gem.GetComponent<Collider>()!.enabled);
        Assert.Equal(1, f.Spawner.gemsCollected);
    }

    [Fact]
    public void Pause_freezes_a_gem_in_flight()
    {
        using var f = new BattleFixture();
        f.Robot.AddComponent<PlayerMovement>();
        // This point lies inside the robot's trigger, so the jump starts without moving the robot.
        var gem = DropGem(f, new Vector3(0.5f, 0f, 0f));
        f.Host.Step(2);
        f.Host.StepSeconds(0.2f);
        f.Flow.Game.TimeScaleZero();
        var frozen = gem.transform.localPosition;
        f.Host.StepSeconds(2f);
        Assert.Equal(frozen, gem.transform.localPosition);
        f.Flow.Game.TimeScaleReset();
        // The 0.2 seconds flown before the pause count, so 0.4 more completes the jump.
        f.Host.StepSeconds(0.4f);
        Assert.False(gem.activeSelf);
    }

    private static (ChestSpawner spawner, PoolingSystem pools) ChestSetup(BattleFixture f, float radius, float delay)
    {
        var shelf = new GameObject("Shelf");
        shelf.SetActive(false);
        var poolsObject = new GameObject("Pooling");
        // The object stays inactive until its pool is listed, so the component does not wake with
        // an empty list.
        poolsObject.SetActive(false);
        var pools = poolsObject.AddComponent<PoolingSystem>();
        pools._pools.Add(new Pool { _ID = 0, _poolSize = 2, _template = PickupTemplates.Chest(shelf.transform, 0) });
        poolsObject.SetActive(true);
        pools.Init();
        var spawner = new GameObject("Chests").AddComponent<ChestSpawner>();
        spawner.player = f.Robot.transform;
        spawner.spawnRadius = radius;
        spawner.delay = delay;
        spawner.Init();
        return (spawner, pools);
    }

    [Fact]
    public void A_chest_appears_after_the_delay_pays_its_coins_when_touched_and_the_next_follows()
    {
        using var f = new BattleFixture();
        f.Robot.transform.position = new Vector3(3f, 0f, -2f);
        var (spawner, _) = ChestSetup(f, radius: 0f, delay: 2f);
        // Moving the robot after setup shows that the chest uses its position at spawn time. A
        // radius of zero makes that point exact.
        f.Robot.transform.position = new Vector3(12f, 0f, 12f);
        var feet = f.Robot.GetComponent<Collider>()!;
        // The chest appears right on the robot, so the collider is off to keep it from being
        // collected before it is inspected.
        feet.enabled = false;
        f.Host.StepSeconds(1.9f);
        Assert.Null(spawner.chest);
        f.Host.StepSeconds(0.2f);
        var chest = spawner.chest!;
        Assert.True(chest.activeSelf);
        Assert.Equal(new Vector3(12f, 0.5f, 12f), chest.transform.position);

        float coins = CoinManager.Instance.coins;
        int held = chest.GetComponent<Chest>()!.coins;
        Assert.InRange(held, 10, 99);
        feet.enabled = true; // the robot steps onto it
        f.Host.Step(2);
        Assert.False(chest.activeSelf);
        Assert.Equal(coins + held, CoinManager.Instance.coins);
        Assert.True(Log.Contains("Player"));
        feet.enabled = false;
        f.Host.StepSeconds(2.1f);
        Assert.True(spawner.chest!.activeSelf);
    }
}
