/*
 * Plays pointer input against the full workshop and checks where items end up, what the robot
 * shows and what is stored. WorkshopFixture sets the stored values through a callback, then Place
 * puts an item of a given kind and level into a named slot and Drag moves it between places. Slots
 * are called Slot1, Slot2 and so on, while the Buckets list counts from 0, so Slot4 is Buckets[3].
 * Restart starts the game again from what was stored, so objects fetched before it must be looked
 * up anew.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>Drag and drop in the workshop through the harness: every outcome, its bookkeeping and the tutorial's gates.</summary>
public class DragTests
{
    /// <summary>
    /// The kind numbers that game.Place takes as its first argument. They are separate from the
    /// BodyPartType and WeaponType values used to index the robot's lists.
    /// </summary>
    private const int Legs = 0, Head = 1, Arms = 2, Weapon1 = 3, Weapon2 = 4;

    /// <summary>
    /// True when all meshes listed for that level are active, parents included. An empty list would
    /// also count as shown.
    /// </summary>
    private static bool Shows(BasePart entry, int level) => entry.allParts[level].parts.TrueForAll(m => m.activeInHierarchy);

    [Fact]
    public void Two_equal_arms_merge_into_the_target_slot_and_the_file_holds_one_entry_for_them()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        game.Place(Arms, "Slot1");
        game.Place(Arms, "Slot2");
        game.Place(Arms, "Slot3", 1);
        // Both arms are level 0. The dragged one disappears and the one in the target slot rises
        // to level 1.
        game.Drag("Slot1", "Slot2");
        Assert.Null(game.ItemAt("Slot1"));
        Assert.Equal(1, game.Item("Slot2").LevelIndex());
        Assert.Equal("Unlock Btn", SoundManager.Instance.SFX_Sounds.clip!.name);
        string file = game.InventoryText();
        Assert.Contains("""{"parent_class_type":"BodyPart","class_type":"Arms","upgradeLevel":1,"position":"Slot2"}""", file);
        // After the merge only Slot2 and Slot3 are occupied, so the text may not occur even as the
        // start of a name such as Slot10.
        Assert.DoesNotContain("Slot1", file);

        // Levels 1 and 0 do not merge: the dragged item goes back to its slot.
        var dragged = game.Item("Slot2");
        game.Place(Arms, "Slot4");
        // Level 0 is dropped on level 1, so nothing merges and the item must be back in Slot4, at
        // rest and exactly on its placeholder.
        game.Drag("Slot4", "Slot3");
        Assert.Equal(0, game.Item("Slot4").LevelIndex());
        Assert.Equal(States.Stay, game.Item("Slot4").state);
        Assert.True(Vector3.Distance(game.ItemAt("Slot4")!.transform.position, game.Shop.Buckets[3].placeHolder.transform.position) < 1e-3f);
        // This variable holds the merged arms in Slot2, which took no part in the second drag and
        // must keep their level.
        Assert.Equal(1, dragged.LevelIndex());
    }

    [Fact]
    public void The_item_floats_a_hundred_pixels_above_the_pointer_and_the_drop_is_judged_where_it_is_shown()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        var item = game.Place(Legs, "Slot1");
        game.Place(Legs, "Slot5");
        var camera = game.Shop.mainCamera;
        var from = camera.WorldToScreenPoint(item.transform.position);
        var target = camera.WorldToScreenPoint(game.Shop.Buckets[4].placeHolder.transform.position);
        // Script points count from the top left of the 540 × 960 window.
        int fromX = (int)from.X, fromY = 960 - (int)from.Y, toX = (int)target.X, toY = 960 - (int)target.Y;
        // Script frames are absolute, so they are built from the current frame count. The item is
        // pressed in the next frame and pulled 40 pixels down two frames later.
        game.Host.Host.PlayInput(InputScript.Parse($$"""
            [ {"frame": {{Time.frameCount + 1}}, "pointer": "down", "x": {{fromX}}, "y": {{fromY}}},
              {"frame": {{Time.frameCount + 3}}, "pointer": "move", "x": {{fromX}}, "y": {{fromY + 40}}} ]
            """));
        game.Host.Step(4);
        var held = camera.WorldToScreenPoint(item.transform.position);
        // Screen points count upwards, so the pull subtracts 40 and the float adds 100: the item
        // is shown 60 pixels above its start. One pixel of tolerance covers the cut to whole
        // pixels.
        Assert.Equal(from.Y - 40f + 100f, held.Y, 1f);
        // Released right on the other legs: the item is shown 100 pixels higher, over the slot above, so they do not merge.
        game.Host.Host.PlayInput(InputScript.Parse($$"""
            [ {"frame": {{Time.frameCount + 1}}, "pointer": "move", "x": {{toX}}, "y": {{toY}}},
              {"frame": {{Time.frameCount + 2}}, "pointer": "up", "x": {{toX}}, "y": {{toY}}} ]
            """));
        game.Host.StepSeconds(0.3f);
        // Legs of equal level would have become level 1 if the pointer's own position decided the
        // drop.
        Assert.Equal(0, game.Item("Slot5").LevelIndex());
        Assert.NotNull(game.ItemAt("Slot1"));
    }

    [Fact]
    public void A_mounted_weapon_gives_way_to_another_kind_and_both_stay_where_they_were_left_after_a_restart()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        game.Place(Weapon1, "Slot1");
        game.Place(Weapon2, "Slot2", 1);
        game.Drag("Slot1", "Weapon1Container");
        Assert.NotNull(game.ItemAt("Weapon1Container"));
        Assert.Equal(BucketState.Empty, game.Shop.Buckets[0].bucketState);

        game.Drag("Slot2", "Weapon2Container");
        Assert.NotNull(game.ItemAt("Weapon2Container"));
        // The weapon that was mounted moves to the slot the new one came from, so the two trade
        // places and none is lost.
        Assert.Equal(WeaponType.Weapon1, ((Weapon)game.Item("Slot2")).weaponType);
        Assert.Null(game.WeaponMount(WeaponType.Weapon1).Inside);
        var robot = game.Robot;
        Assert.True(Shows(robot.allCrabWeapons[(int)WeaponType.Weapon2], 1));
        // The robot's look must follow the exchange: level 1 of the new weapon is on and level 0
        // of the old one is off.
        Assert.False(Shows(robot.allCrabWeapons[(int)WeaponType.Weapon1], 0));

        game.Restart();
        Assert.Equal(WeaponType.Weapon2, ((Weapon)game.Item("Weapon2Container")).weaponType);
        Assert.Equal(WeaponType.Weapon1, ((Weapon)game.Item("Slot2")).weaponType);
        Assert.True(Shows(game.Robot.allCrabWeapons[(int)WeaponType.Weapon2], 1));
        Assert.Equal(2, game.ItemCount());
    }

    [Fact]
    public void A_better_head_swaps_with_the_mounted_one_and_a_part_taken_off_lands_in_a_freed_slot_for_good()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        game.Place(Head, "Slot1", 1);
        game.Place(Head, "Slot2", 2);
        game.Place(Legs, "Slot3");
        game.Drag("Slot1", "HeadContainer");
        game.Drag("Slot2", "HeadContainer");
        // The level 2 head takes the mount and the level 1 head goes to Slot2, where the drag
        // began.
        Assert.Equal(2, game.Item("HeadContainer").LevelIndex());
        Assert.Equal(1, game.Item("Slot2").LevelIndex());
        Assert.Equal(2, game.BodyMount(BodyPartType.Head).upgradedCounter);
        var headLevels = game.Robot.allCrabBodyParts[(int)BodyPartType.Head];
        Assert.True(Shows(headLevels, 2));

        // Delete a slot's item, then take the head off the robot onto that very slot.
        game.Drag("Slot3", "Delete");
        Assert.Null(game.ItemAt("Slot3"));
        game.Drag("HeadContainer", "Slot3");
        Assert.Equal(2, game.Item("Slot3").LevelIndex());
        // With no head mounted the robot shows the level 0 head again.
        Assert.True(Shows(headLevels, 0));

        game.Restart();
        Assert.Null(game.BodyMount(BodyPartType.Head).Inside);
        Assert.Equal(2, game.Item("Slot3").LevelIndex());
        // The two heads are left, in Slot2 and Slot3. The deleted legs must not come back with the
        // restart.
        Assert.Equal(2, game.ItemCount());
        Assert.True(Shows(game.Robot.allCrabBodyParts[(int)BodyPartType.Head], 0));
    }

    [Fact]
    public void Before_the_first_merge_step_a_drop_on_a_mount_does_nothing_while_merges_work_and_esc_cancels_a_drag()
    {
        using var game = new WorkshopFixture(() =>
        {
            WorkshopFixture.Rich();
            // Both values are written after Rich has run, so nothing it stores can replace them.
            Prefs.SetInt(GameConstants.MergeTwoBodyParts, 0);
            Prefs.SetInt(GameConstants.MergeTwoWeapons, 0);
        });
        game.OpenWorkshop();
        game.Place(Legs, "Slot1");
        game.Place(Legs, "Slot2");
        game.Drag("Slot1", "LegsContainer");
        Assert.Null(game.BodyMount(BodyPartType.Legs).Inside);
        Assert.NotNull(game.ItemAt("Slot1"));
        // The same item that was refused by the mount merges in the grid, so the gate applies to
        // mounts and not to dragging as a whole.
        game.Drag("Slot1", "Slot2");
        Assert.Equal(1, game.Item("Slot2").LevelIndex());

        // Esc while holding: the item goes back and nothing happens on release.
        var item = game.Item("Slot2");
        // The drag lasts 30 frames and Escape comes about nine frames into it, while the pointer
        // is still held.
        game.Host.Host.PlayInput(InputScript.Parse($$"""
            [ {"frame": {{Time.frameCount + 1}}, "drag": {"from": "Slot2", "to": "LegsContainer", "frames": 30, "offset": [0, 100]} },
              {"frame": {{Time.frameCount + 10}}, "key": "Escape", "state": "down"},
              {"frame": {{Time.frameCount + 12}}, "key": "Escape", "state": "up"} ]
            """));
        game.Host.Step(12);
        // Checked in the middle of the scripted drag: the controller has already let go of the
        // item, before any release.
        Assert.Null(MergeController2D.instance.myObj);
        // Long enough for the rest of the drag and its release over the mount to play out, which
        // must not move the item.
        game.Host.StepSeconds(0.6f);
        Assert.Equal(States.Stay, item.state);
        Assert.True(Vector3.Distance(item.transform.position, game.Shop.Buckets[1].placeHolder.transform.position) < 1e-3f);
    }
}
