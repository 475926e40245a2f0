/*
 * Checks the save file by writing it with SaveSystem.SaveProgress, harming its text on disk and
 * loading it again through SaveData.Instance. The file is JSON whose last member is a hash of the
 * file's own text, so a changed or broken file fails its check at load. A failed file is kept
 * under ".bad", and the ".prev" copy or the defaults take its place. The live record sits in the
 * static SaveData._instance, so a test must clear it, as Restart does, before a load from disk can
 * happen. StoredFiles.Flush comes before a test reads or edits the files directly.
 */
using System.Text.Json;

namespace Skitterforge.Tests.Framework;

public class SaveSystemTests
{
    /// <summary>
    /// The order matters: the file must list its members in just this sequence, with the hash last.
    /// A member added to the saved record must be added here too, which also moves the expected
    /// line count.
    /// </summary>
    private static readonly string[] Members = { "Music", "SFX", "Haptic", "Level", "Coins", "HashOfSaveData" };
    private static string SavePath => SaveSystem.GetSavePath();

    /// <summary>What a fresh process does: forget the live record and load it again.</summary>
    private static SaveData Restart()
    {
        // Flushed before the record is dropped, so that the load meets a finished file. The second
        // flush is for what the load itself may write, such as defaults or a restored copy.
        StoredFiles.Flush();
        SaveData._instance = null!;
        var data = SaveData.Instance;
        StoredFiles.Flush();
        return data;
    }

    /// <summary>A good file on disk holding the given switches, with the file before it kept as the previous copy.</summary>
    private static void Save(bool music, bool sfx, int coins)
    {
        var data = SaveData.Instance;
        (data.Music, data.SFX, data.Coins) = (music, sfx, coins);
        SaveSystem.SaveProgress();
        StoredFiles.Flush();
    }

    private static void AssertFileHoldsValidRecord(bool music, bool sfx, bool haptic)
    {
        var text = File.ReadAllText(SavePath);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        Assert.Equal(Members, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(Members.Length + 2, text.Split('\n').Length); // indented: one member per line
        Assert.Equal((music, sfx, haptic), (root.GetProperty("Music").GetBoolean(), root.GetProperty("SFX").GetBoolean(), root.GetProperty("Haptic").GetBoolean()));
        var hash = root.GetProperty("HashOfSaveData").GetString()!;
        Assert.Matches("^[0-9a-f]{64}$", hash);
        // The hash cannot cover itself, so it is calculated over the full text with the hash value
        // cut out, leaving "HashOfSaveData": "". Spacing and line breaks count towards it, which
        // is why the raw text is used here and not the parsed members.
        var unhashed = text.Replace(hash, "");
        Assert.Equal(SaveSystem.HashGenerator(unhashed), hash);
    }

    [Fact]
    public void Empty_text_hashes_to_the_standard_digest() =>
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", SaveSystem.HashGenerator(""));

    [Fact]
    public void First_start_writes_defaults_with_their_hash()
    {
        using var host = new TestHost();
        var data = SaveData.Instance;
        Assert.Equal((true, true, true, 1, 0), (data.Music, data.SFX, data.Haptic, data.Level, data.Coins));
        StoredFiles.Flush();
        AssertFileHoldsValidRecord(true, true, true);
        Assert.False(Log.Contains("Tampering"));
    }

    [Fact]
    public void A_saved_change_survives_a_restart_and_the_load_leaves_the_file_alone()
    {
        using var host = new TestHost();
        Save(music: false, sfx: true, coins: 0);
        var before = File.ReadAllText(SavePath);
        // A date far in the past shows up a rewrite even when the new text would be identical to
        // the old.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SavePath, stamp);

        var data = Restart();

        Assert.False(data.Music);
        Assert.True(data.SFX);
        Assert.Equal(before, File.ReadAllText(SavePath));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(SavePath));
    }

    public static TheoryData<string, Func<string, string>> Damages => new()
    {
        { "music switched off by hand", t => t.Replace("\"Music\": true", "\"Music\": false") },
        { "hash removed", t => string.Join('\n', t.Split('\n').Where(l => !l.Contains("HashOfSaveData"))) },
        { "JSON but not an object", _ => "[1, 2]" },
        { "not JSON at all", _ => "Music=false" },
        { "cut off half way", t => t[..(t.Length / 2)] },
        { "lone surrogate in the hash", t => t[..t.IndexOf("\"HashOfSaveData\"")] + "\"HashOfSaveData\": \"\\ud800\"\n}" },
        { "lone surrogate in a member name", t => t.Replace("\"Coins\"", "\"Co\\ud800ins\"") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_fails_its_check_is_kept_as_bad_and_the_previous_good_copy_comes_back(string _, Func<string, string> damage)
    {
        using var host = new TestHost();
        // Two saves are needed because the second one turns the first into the previous copy.
        // Coins of 40 against 41 tell which file was loaded, and SFX being off tells a restored
        // record from the defaults.
        Save(music: true, sfx: false, coins: 40);
        Save(music: true, sfx: false, coins: 41); // the 40 file is now the previous copy
        var damaged = damage(File.ReadAllText(SavePath));
        File.WriteAllText(SavePath, damaged);

        var data = Restart();

        Assert.Equal(damaged, File.ReadAllText(SavePath + ".bad"));
        Assert.Equal((true, false, true, 1, 40), (data.Music, data.SFX, data.Haptic, data.Level, data.Coins));
        var line = Assert.Single(Log.Entries, e => e.Text.StartsWith("Tampering of Save Data occured! Hash calculated '"));
        Assert.Equal(LogLevel.Info, line.Level);
        // The stored hash may be empty in the message, since some of the damages leave no hash
        // that can be read; the calculated one is present in all the cases.
        Assert.Matches("^Tampering of Save Data occured! Hash calculated '[0-9a-f]{64}' does not match Hash in SaveFile '([0-9a-f]{64})?'!$", line.Text);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("loaded the previous good copy"));
        AssertFileHoldsValidRecord(true, false, true);
    }

    [Fact]
    public void With_no_good_previous_copy_the_defaults_are_written_and_both_damaged_files_kept()
    {
        using var host = new TestHost();
        Save(music: false, sfx: true, coins: 5);
        // This text parses but carries no hash, while the previous copy below is cut off inside a
        // value, so both candidates fail and the defaults are what remains.
        File.WriteAllText(SavePath, "{\"Music\": false}");
        File.WriteAllText(SavePath + ".prev", "{\"Music\": fal");

        var data = Restart();

        Assert.Equal((true, true, true, 1, 0), (data.Music, data.SFX, data.Haptic, data.Level, data.Coins));
        Assert.Equal("{\"Music\": false}", File.ReadAllText(SavePath + ".bad"));
        Assert.Equal("{\"Music\": fal", File.ReadAllText(SavePath + ".prev.bad"));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("using defaults"));
        AssertFileHoldsValidRecord(true, true, true);
    }

    [Fact]
    public void Hand_edit_line_names_both_hashes()
    {
        using var host = new TestHost();
        _ = SaveData.Instance;
        StoredFiles.Flush();
        var original = File.ReadAllText(SavePath);
        var stored = JsonDocument.Parse(original).RootElement.GetProperty("HashOfSaveData").GetString();
        var edited = original.Replace("\"Music\": true", "\"Music\": false");
        File.WriteAllText(SavePath, edited);
        // Repeats the calculation of the load: the edited text with the old stored hash blanked.
        // Cutting the hash out of the unedited text would give back the stored value.
        var computed = SaveSystem.HashGenerator(edited.Replace(stored!, ""));

        Restart();

        Assert.True(Log.Contains($"Hash calculated '{computed}' does not match Hash in SaveFile '{stored}'!"));
    }
}
