/*
 * Holds an item over a target without letting go, checks what the workshop shows, then releases
 * and checks that the preview is gone. Hold and Release play scripted pointer events through
 * ScriptPoint, and Release must be given the place that Hold ended on, because the button is still
 * down between them. ShowsLook reads the look of an item's tile and RobotShows that of the robot,
 * so that the display can be told apart from the stored levels.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>
/// No silent loss in the real workshop: a held part shows what a swap with the robot's part would do before the
/// drop, and a held weapon shows the mount it would take and the mounted weapon it would replace.
/// </summary>
public class SwapPreviewSceneTests
{
    /// <summary>
    /// Template numbers for game.Place; Weapon3 is the axe and Weapon1 the sword.
    /// </summary>
    private const int Head = 1, Weapon1 = 3, Weapon3 = 5;

    /// <summary>A point of the workshop as a script names it: window pixels of the 540 × 960 window, from the top left.</summary>
    private static Vector2 ScriptPoint(WorkshopFixture game, Transform place, float pixelsBelow = 0f)
    {
        var p = game.Controller.UI_Camera.WorldToScreenPoint(place.position);
        // Scales to the script's window and flips y, which the camera counts from the bottom. The
        // offset is added after the flip, so a positive one lies further down.
        return new Vector2(p.X * Screen.DefaultWidth / Screen.width, Screen.DefaultHeight - p.Y * Screen.DefaultHeight / Screen.height + pixelsBelow);
    }

    /// <summary>Presses on one place and holds the item over another (the item floats 100 pixels above the pointer).</summary>
    private static void Hold(WorkshopFixture game, Transform from, Transform over)
    {
        var a = ScriptPoint(game, from);
        // The pointer aims below the target by the height at which the item floats, so that the
        // item and not the pointer ends up over it.
        var b = ScriptPoint(game, over, MergeController2D.LiftPixels);
        // Events are set from the next frame on: press at f, halfway at f + 2, over the target at
        // f + 4. The seven steps run past the last one, so the preview has frames to appear.
        int f = Time.frameCount + 1;
        game.Host.Host.PlayInput(InputScript.Parse($$"""
            [ {"frame": {{f}}, "pointer": "down", "x": {{a.X}}, "y": {{a.Y}} },
              {"frame": {{f + 2}}, "pointer": "move", "x": {{(a.X + b.X) / 2}}, "y": {{(a.Y + b.Y) / 2}} },
              {"frame": {{f + 4}}, "pointer": "move", "x": {{b.X}}, "y": {{b.Y}} } ]
            """));
        game.Host.Step(7);
    }

    private static void Release(WorkshopFixture game, Transform over)
    {
        // The same point as the end of Hold, so that letting go does not move the item first.
        var b = ScriptPoint(game, over, MergeController2D.LiftPixels);
        game.Host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "pointer": "up", "x": {{b.X}}, "y": {{b.Y}} } ]"""));
        game.Host.Step(3);
        // Gives the item time to settle on its new place or back on its old one.
        game.Host.StepSeconds(0.3f);
    }

    private static bool ShowsLook(MergeItem item, int level) => item.Properties[level].Part.activeSelf;

    /// <summary>
    /// A level's look can consist of several parts, and it counts as shown only when all of them
    /// are on. TrueForAll also holds for an empty list.
    /// </summary>
    private static bool RobotShows(Spider robot, BodyPartType kind, int level) =>
        robot.allCrabBodyParts[(int)kind].allParts[level].parts.TrueForAll(m => m.activeSelf);

    [Fact]
    public void A_lower_part_held_over_the_robots_part_shows_the_level_the_mount_would_get_then_swaps()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        var mount = game.BodyMount(BodyPartType.Head);
        var mounted = game.Place(Head, "Slot1", 3);
        game.Drag("Slot1", mount.name);
        // Level 1 against the mounted 3: a swap would lower the robot's head, the loss that the
        // preview has to show.
        var held = game.Place(Head, "Slot2", 1);
        Assert.True(RobotShows(game.Robot, BodyPartType.Head, 3));
        var health = game.Robot.gameObject.GetComponent<HealthSystem>()!;
        float healthBefore = health.maxHealth;

        Hold(game, held.transform, mount.transform);
        Assert.True(ShowsLook(mounted, 1) && !ShowsLook(mounted, 3), "the mount's tile shows the held level");
        Assert.True(RobotShows(game.Robot, BodyPartType.Head, 1), "the robot shows the held level");
        // While the item is held only the looks change. The item's level, the mount's counter and
        // the robot's health must stay, since the drop may never come.
        Assert.Equal(3, mounted.LevelIndex());
        Assert.Equal(3, mount.upgradedCounter);
        Assert.Equal(healthBefore, health.maxHealth);

        Release(game, mount.transform);
        Assert.Same(held.gameObject, mount.Inside);
        // The replaced head goes to the slot the held one came from, so nothing is lost in the
        // swap.
        Assert.Same(mounted.gameObject, game.ItemAt("Slot2"));
        // The mounted head showed level 1 during the preview and must get its own look back.
        Assert.True(ShowsLook(mounted, 3) && ShowsLook(held, 1), "each tile shows its own level again");
        Assert.True(RobotShows(game.Robot, BodyPartType.Head, 1));
        Assert.Equal(1, mount.upgradedCounter);
    }

    /// <summary>
    /// The two weapons belong to different mounts, yet the axe is at stake, because mounting one
    /// weapon takes the other off the robot.
    /// </summary>
    [Fact]
    public void A_held_weapon_lights_its_mount_and_greys_the_mounted_weapon_it_would_replace()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        var axe = game.Place(Weapon3, "Slot1", 1);
        game.Drag("Slot1", game.WeaponMount(WeaponType.Weapon3).name);
        var sword = game.Place(Weapon1, "Slot3", 0);
        var highlight = game.Controller.addPart.Container.parent!.gameObject.GetComponent<DragHighlight>()!;
        // The position in places also indexes glows and rims. A collider that is not listed gives
        // -1, and the lookups below would then throw.
        var swordMount = highlight.places.IndexOf(game.WeaponMount(WeaponType.Weapon1).gameObject.GetComponent<Collider>()!);
        var axeMount = highlight.places.IndexOf(game.WeaponMount(WeaponType.Weapon3).gameObject.GetComponent<Collider>()!);
        // Searches the level 1 look, the axe's own level, and includes inactive children so that a
        // hidden picture is found too.
        var axePicture = axe.Properties[1].Part.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).First(r => r.name == "Picture");

        // Held over a free slot, away from both mounts: the hints must appear as soon as the
        // weapon is held, not only over its mount.
        Hold(game, sword.transform, game.Shop.Buckets[8].placeHolder.transform);
        Assert.Equal(highlight.glows[swordMount], highlight.rims[swordMount].sharedMaterial!.color);
        Assert.Equal(highlight.refused, highlight.rims[axeMount].sharedMaterial!.color);
        Assert.NotEqual(Color.white, axePicture.color);

        // A move from slot to free slot is refused, so the sword goes back and the axe stays
        // mounted; both hints have to clear although nothing was replaced.
        Release(game, game.Shop.Buckets[8].placeHolder.transform);
        Assert.Equal(Color.white, axePicture.color);
        Assert.NotEqual(highlight.refused, highlight.rims[axeMount].sharedMaterial!.color);
    }
}
