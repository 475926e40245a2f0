/*
 * Follows the inventory between memory and disk: what is written and when, what a restore accepts,
 * and how a damaged entry is mended. The scene tests pass the WorkshopFixture a setup action that
 * fills Prefs and, where needed, stores a file for the game to find at its start. They then read
 * the result from the items, the log and the file text. The Mends theory needs no scene and calls
 * InventoryEntries.Mend directly with a previous copy, the entries already kept and a test for
 * free places.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>The inventory file "gamedata.json": its format, the restore, and what damaged files and entries do.</summary>
public class InventoryFileTests
{
    /// <summary>
    /// Has to be called inside the fixture's setup action, so that the text is in place when the
    /// game restores its inventory.
    /// </summary>
    private static void StoreFile(string text) => File.WriteAllText(Path.Combine(DataFolder.Path, FileHandler.FileName), text);

    [Fact]
    public void The_first_start_makes_an_empty_file_and_the_first_purchase_appears_in_it_in_the_compact_format()
    {
        using var game = new WorkshopFixture(() =>
        {
            WorkshopFixture.TutorialDone();
            // Clearing this one flag after TutorialDone makes the shop hand out legs, which is
            // what lets the expected text below be fixed. The 500 coins cover exactly one part at
            // the starting price.
            Prefs.SetInt(GameConstants.MergeTwoBodyParts, 0);
            Prefs.SetFloat(GameConstants.Coins, 500f);
        });
        Assert.True(Log.Contains("File Created Successfully"));
        Assert.Equal("", game.InventoryText());
        game.OpenWorkshop();
        game.Buy();
        // The file follows the inventory with a delay of a quarter second, so a shorter step could
        // still find the old text.
        game.Host.StepSeconds(0.25f);
        // The whole text is compared, so field names, their order and the lack of spaces are part
        // of the format.
        Assert.Equal("""{"gameDataSave":[{"parent_class_type":"BodyPart","class_type":"Legs","upgradeLevel":0,"position":"Slot1"}]}""", game.InventoryText());
    }

    [Fact]
    public void Restore_keeps_the_first_entry_of_a_place_and_drops_what_the_game_could_not_have_written()
    {
        using var game = new WorkshopFixture(() =>
        {
            WorkshopFixture.Rich();
            StoreFile("""
                {"gameDataSave":[
                 {"parent_class_type":"BodyPart","class_type":"Head","upgradeLevel":2,"position":"Slot3"},
                 {"parent_class_type":"Weapon","class_type":"Weapon2","upgradeLevel":1,"position":"Slot3"},
                 {"parent_class_type":"BodyPart","class_type":"Legs","upgradeLevel":3,"position":"LegsContainer"},
                 {"parent_class_type":"Weapon","class_type":"Weapon9","upgradeLevel":0,"position":"Slot4"},
                 {"parent_class_type":"BodyPart","class_type":"Arms","upgradeLevel":-2,"position":"Slot5"},
                 {"parent_class_type":"BodyPart","class_type":"Arms","upgradeLevel":0,"position":"Attic"},
                 {"parent_class_type":"BodyPart","class_type":"Arms","upgradeLevel":1,"position":"HeadContainer"},
                 {"parent_class_type":"Weapon","class_type":"Weapon7","upgradeLevel":4,"position":"Slot12"}]}
                """);
        });
        // Of the eight entries the head on Slot3, the legs on their mount and Weapon7 on Slot12
        // survive; the other five are dropped, each for a different reason.
        Assert.Equal(3, game.ItemCount());
        Assert.Equal(2, game.Item("Slot3").LevelIndex());
        // Type and level together show that the first entry won Slot3: a head of level 2, not the
        // Weapon2 of level 1.
        Assert.IsType<BodyPart>(game.Item("Slot3"));
        Assert.Equal(4, game.Item("Slot12").LevelIndex());
        Assert.Equal(3, game.BodyMount(BodyPartType.Legs).upgradedCounter);
        // A restored mount must also show on the robot, where the index into allParts is the
        // level.
        Assert.True(game.Robot.allCrabBodyParts[(int)BodyPartType.Legs].allParts[3].parts[0].activeInHierarchy);
        Assert.Null(game.BodyMount(BodyPartType.Head).Inside);
        Assert.True(Log.Contains("a second entry for 'Slot3'"));
        Assert.True(Log.Contains("unknown kind 'Weapon/Weapon9'"));
        Assert.True(Log.Contains("negative level -2"));
        Assert.True(Log.Contains("no place named 'Attic'"));
        Assert.True(Log.Contains("'HeadContainer' cannot take the stored 'Arms'"));

        // Waiting past the write delay shows that the cleaned inventory replaces the stored one,
        // so dropped entries do not return at the next start.
        game.Host.StepSeconds(0.3f);
        string written = game.InventoryText();
        Assert.DoesNotContain("Weapon2", written);
        Assert.DoesNotContain("Attic", written);
        Assert.DoesNotContain("HeadContainer", written);
        // Split gives one piece more than there are matches, and "position" occurs once in an
        // entry, so three entries give four pieces.
        Assert.Equal(3, written.Split("position").Length - 1);
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_the_grid_starts_empty_with_the_coins_and_levels_kept()
    {
        using var game = new WorkshopFixture(() =>
        {
            WorkshopFixture.Rich();
            Prefs.SetInt(GameConstants.LevelsNumber, 4);
            // The text breaks off inside the first entry, so the file cannot be parsed at all,
            // unlike the readable file with bad entries above.
            StoreFile("""{"gameDataSave":[{"parent_class_type":"BodyPart",""");
        });
        Assert.Equal(0, game.ItemCount());
        // The unreadable text is kept under a second name instead of being lost to the next write.
        Assert.True(File.Exists(Path.Combine(game.DataDir, FileHandler.FileName + ".bad")));
        Assert.True(Log.Contains("is not a readable inventory"));
        // Coins and levels are kept in Prefs, apart from the inventory file, so its loss must not
        // touch them.
        Assert.Equal(1_000_000f, CoinManager.Instance.GetCoins());
        Assert.Equal(4, Prefs.GetInt(GameConstants.LevelsNumber));
    }

    [Fact]
    public void Deleting_the_last_item_empties_the_file_so_the_item_stays_deleted_after_a_restart()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        game.Buy();
        game.Host.StepSeconds(0.3f);
        // Makes sure the item had reached the file; otherwise the empty text after the restart
        // would prove nothing.
        Assert.NotEqual("", game.InventoryText());
        game.Drag("Slot1", "Delete");
        Assert.Equal(0, game.ItemCount());
        game.Restart();
        Assert.Equal("", game.InventoryText());
        Assert.Equal(0, game.ItemCount());
    }

    [Fact]
    public void A_purchase_in_the_last_quarter_second_before_the_game_closes_is_in_the_file_at_the_next_start()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        game.Buy();
        // Lets the first purchase reach the file, so that only the second one is still waiting
        // when the game closes.
        game.Host.StepSeconds(0.3f);
        game.Buy();
        game.Host.Step(); // far less than the quarter second of the mirror
        // Read before the host is disposed, so the check below needs nothing more from the closed
        // game.
        string dir = game.DataDir;
        // Disposing the host stands for closing the game. The pending write has to happen here, as
        // no further frame runs.
        game.Host.Host.Dispose();
        string text = System.IO.File.ReadAllText(Path.Combine(dir, FileHandler.FileName));
        Assert.Contains("\"position\":\"Slot2\"", text);
    }

    /// <summary>
    /// Takes the sort from the kind: "Weapon" plus one character is a weapon, anything else a body
    /// part. "Wxapon5" would therefore come out as a body part, which is why rows with such a kind
    /// or a damaged sort call the constructor themselves.
    /// </summary>
    private static GameDataSave E(string kind, int level, string place) =>
        new(kind.StartsWith("Weapon") && kind.Length == 7 ? GameDataSave.WeaponParent : GameDataSave.BodyPartParent, kind, level, place);

    /// <summary>
    /// The copy that Mend borrows from. It supplies only the damaged field: "Lxgs" of level 2 on
    /// Slot1 becomes Legs because Legs stood there, but keeps its own level 2 and not the 1 stored
    /// here. For "Wxapon5" on Slot7 the kept Weapon3 uses up one of the two weapons, which leaves
    /// Weapon5.
    /// </summary>
    private static readonly GameDataSave[] Previous = [E("Legs", 1, "Slot1"), E("Weapon3", 0, "Slot3"), E("Weapon5", 2, "Slot4"), E("Head", 2, "HeadContainer")];

    /// <summary>Dropped entry, entries already on their places, and the entry it becomes ("" for none).</summary>
    public static TheoryData<string, GameDataSave, GameDataSave[], string> Mends => new()
    {
        { "a damaged kind takes the kind that stood on its place", E("Lxgs", 2, "Slot1"), [], "Legs:2@Slot1" },
        { "a damaged sort is the one its kind belongs to", new("BodyPxrt", "Legs", 3, "Slot9"), [], "Legs:3@Slot9" },
        { "a damaged kind on a new place: a part of its sort the inventory no longer holds", new(GameDataSave.WeaponParent, "Wxapon5", 2, "Slot7"), [E("Weapon3", 0, "Slot2")], "Weapon5:2@Slot7" },
        { "a negative level takes the level that stood on its place", E("Head", -1, "HeadContainer"), [], "Head:2@HeadContainer" },
        { "a damaged place takes a free place of the same kind, the same level first", E("Weapon5", 2, "Slxt4"), [], "Weapon5:2@Slot4" },
        { "a place taken already is not given twice", E("Legs", 1, "Slot1"), [E("Legs", 4, "Slot1")], "" },
        { "damaged kind and place together: nothing to go by", E("Lxgs", 1, "Slxt1"), [], "" },
        { "a kind the previous copy never held", E("Armz", 0, "Slxt1"), [], "" },
    };

    /// <summary>
    /// The first argument only labels the row in the test list, hence the discard.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mends))]
    public void A_dropped_entry_is_mended_from_the_previous_copy_only_where_it_holds_what_was_damaged(string _, GameDataSave dropped, GameDataSave[] kept, string expected)
    {
        var known = new[] { "Slot1", "Slot2", "Slot3", "Slot4", "Slot7", "Slot9", "HeadContainer" };
        // Damaged names such as "Slxt4" are not in the known list and so count as not free, just
        // like a place that a kept entry holds. That is why sound Legs on a taken Slot1 end as no
        // entry.
        bool Free(string place) => known.Contains(place) && !kept.Any(k => k.position == place);
        var mended = InventoryEntries.Mend(dropped, Previous, kept, Free);
        Assert.Equal(expected, mended is null ? "" : $"{mended.class_type}:{mended.upgradeLevel}@{mended.position}");
    }
}
