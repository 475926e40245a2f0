/*
 * Loads the game scene without the workshop fixture and inspects the robot it contains. The test
 * first checks the robot's starting look and its tuning lists, then ends a battle on the same
 * robot and checks that its weapons are gone. Models are judged by activeInHierarchy, so one that
 * sits under a switched-off parent counts as hidden.
 */
using kolmar.merge_controller;
using Skitterforge.Content;

namespace Skitterforge.Tests.Workshop;

/// <summary>The robot as the real game scene builds it: one object for menu, workshop and battle.</summary>
public class RobotSceneTests
{
    /// <summary>
    /// Scenes must be registered before one can be loaded by index, and two frames run before the
    /// robot is looked up.
    /// </summary>
    private static Spider LoadGameScene(TestHost host)
    {
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.GameSceneIndex);
        host.Step(2);
        return EngineObject.FindObjectOfType<Spider>()!;
    }

    private static bool Shows(BasePart entry, int level) => entry.allParts[level].parts.TrueForAll(m => m.activeInHierarchy);

    /// <summary>
    /// Counts over all weapons and levels, so a stray model of any other weapon or level raises the
    /// total.
    /// </summary>
    private static int ShownModels(Spider spider)
    {
        int shown = 0;
        foreach (var entry in spider.allCrabWeapons)
            foreach (var level in entry.allParts)
                foreach (var model in level.parts)
                    if (model.activeInHierarchy) shown++;
        return shown;
    }

    [Fact]
    public void The_robot_stands_with_base_parts_and_the_default_weapon_and_loses_its_weapons_when_a_battle_ends()
    {
        using var host = new TestHost();
        var spider = LoadGameScene(host);

        Assert.True(spider.gameObject.activeInHierarchy);
        // Inactive objects are included, so a second robot that is merely hidden fails the test
        // too.
        Assert.Single(EngineObject.FindObjectsOfType<Spider>(includeInactive: true));
        Assert.Equal(3, spider.allCrabBodyParts.Count);
        Assert.Equal(7, spider.allCrabWeapons.Count);
        foreach (var part in spider.allCrabBodyParts)
        {
            Assert.Equal(5, part.allParts.Count);
            Assert.True(Shows(part, 0));
            Assert.False(Shows(part, 1));
        }
        foreach (var list in new[] { spider.speedMultiplier, spider.HealthMultiplier, spider.AttackAnimation })
        {
            Assert.Equal(5, list.Count);
            // Each step must exceed the previous value by more than 10 percent: after 1.0, a
            // factor of 1.05 fails and 1.2 passes.
            for (int i = 1; i < list.Count; i++) Assert.True(list[i] > list[i - 1] * 1.1f, "each level noticeably better");
        }

        // No weapon mounted: the default weapon is the Weapon1 entry's level 0, and nothing else shows.
        var weapon1 = spider.allCrabWeapons[0];
        Assert.Equal(WeaponType.Weapon1, weapon1.weaponType);
        Assert.True(Shows(weapon1, 0));
        // Level 0 of Weapon1 is known to show in full, so an equal total proves that no other
        // weapon model is visible.
        Assert.Equal(weapon1.allParts[0].parts.Count, ShownModels(spider));
        foreach (var model in weapon1.allParts[0].parts)
            Assert.True(model.GetComponent<Blade>()!.Damage > 0f);

        // No frame is stepped after this call, so the models, rig and animator must all be off as
        // soon as it returns.
        spider.DisableBladesOfAllPlayerWeapons();
        Assert.Equal(0, ShownModels(spider));
        Assert.False(spider.rigOfCrab.activeSelf);
        Assert.False(spider.animator.enabled);
    }
}
