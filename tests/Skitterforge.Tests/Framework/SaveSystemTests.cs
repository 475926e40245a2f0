using System.Text.Json;

namespace Skitterforge.Tests.Framework;

public class SaveSystemTests
{
    private static readonly string[] Members = { "Music", "SFX", "Haptic", "Level", "Coins", "HashOfSaveData" };

    /// <summary>What a fresh process does: forget the live record and load it again.</summary>
    private static SaveData Restart()
    {
        SaveData._instance = null!;
        return SaveData.Instance;
    }

    private static void AssertFileHoldsValidRecord(bool music, bool sfx, bool haptic)
    {
        var text = File.ReadAllText(SaveSystem.GetSavePath());
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        Assert.Equal(Members, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(Members.Length + 2, text.Split('\n').Length); // indented: one member per line
        Assert.Equal((music, sfx, haptic), (root.GetProperty("Music").GetBoolean(), root.GetProperty("SFX").GetBoolean(), root.GetProperty("Haptic").GetBoolean()));
        var hash = root.GetProperty("HashOfSaveData").GetString()!;
        Assert.Matches("^[0-9a-f]{64}$", hash);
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
        AssertFileHoldsValidRecord(true, true, true);
        Assert.False(Log.Contains("Tampering"));
    }

    [Fact]
    public void A_saved_change_survives_a_restart_and_the_load_leaves_the_file_alone()
    {
        using var host = new TestHost();
        SaveData.Instance.Music = false;
        SaveSystem.SaveProgress();
        var path = SaveSystem.GetSavePath();
        var before = File.ReadAllText(path);
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, stamp);

        var data = Restart();

        Assert.False(data.Music);
        Assert.True(data.SFX);
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
    }

    // The last value: whether the damaged bytes are kept beside the fresh file (only text that is not JSON).
    public static TheoryData<string, Func<string, string>, bool> Damages => new()
    {
        { "music switched off by hand", t => t.Replace("\"Music\": true", "\"Music\": false"), false },
        { "hash removed", t => string.Join('\n', t.Split('\n').Where(l => !l.Contains("HashOfSaveData"))), false },
        { "JSON but not an object", _ => "[1, 2]", false },
        { "not JSON at all", _ => "Music=false", true },
        { "cut off half way", t => t[..(t.Length / 2)], true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_fails_its_check_is_logged_and_replaced_by_defaults(string _, Func<string, string> damage, bool keptAside)
    {
        using var host = new TestHost();
        SaveData.Instance.SFX = false;
        SaveData.Instance.Coins = 40;
        SaveSystem.SaveProgress();
        var path = SaveSystem.GetSavePath();
        var damaged = damage(File.ReadAllText(path));
        File.WriteAllText(path, damaged);

        var data = Restart();

        Assert.Equal(keptAside, File.Exists(path + ".bad") && File.ReadAllText(path + ".bad") == damaged);
        Assert.Equal((true, true, true, 1, 0), (data.Music, data.SFX, data.Haptic, data.Level, data.Coins));
        var line = Assert.Single(Log.Entries, e => e.Text.StartsWith("Tampering of Save Data occured! Hash calculated '"));
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Matches("^Tampering of Save Data occured! Hash calculated '[0-9a-f]{64}' does not match Hash in SaveFile '([0-9a-f]{64})?'!$", line.Text);
        AssertFileHoldsValidRecord(true, true, true);
    }

    [Fact]
    public void Hand_edit_line_names_both_hashes()
    {
        using var host = new TestHost();
        _ = SaveData.Instance;
        var path = SaveSystem.GetSavePath();
        var original = File.ReadAllText(path);
        var stored = JsonDocument.Parse(original).RootElement.GetProperty("HashOfSaveData").GetString();
        var edited = original.Replace("\"Music\": true", "\"Music\": false");
        File.WriteAllText(path, edited);
        var computed = SaveSystem.HashGenerator(edited.Replace(stored!, ""));

        Restart();

        Assert.True(Log.Contains($"Hash calculated '{computed}' does not match Hash in SaveFile '{stored}'!"));
    }
}
