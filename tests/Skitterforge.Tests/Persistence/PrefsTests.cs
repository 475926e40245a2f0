using System.Text.Json;

namespace Skitterforge.Tests.Persistence;

public class PrefsTests
{
    private static string PrefsPath(TestHost host) => Path.Combine(host.DataDir, Prefs.FileName);

    [Fact]
    public void Missing_keys_read_defaults_and_a_key_holds_one_kind_at_a_time()
    {
        using var host = new TestHost();
        Assert.Equal(0, Prefs.GetInt("Levels"));
        Assert.Equal(0f, Prefs.GetFloat("Coins"));
        Assert.Equal("", Prefs.GetString("Music"));
        Assert.Equal(7, Prefs.GetInt("Levels", 7));
        Assert.Equal("MusicON", Prefs.GetString("Music", "MusicON"));
        Assert.False(Prefs.HasKey("Levels"));

        Prefs.SetInt("k", 3);
        Prefs.SetFloat("k", 2.5f);
        Assert.Equal(0, Prefs.GetInt("k"));
        Assert.Equal(-1, Prefs.GetInt("k", -1));
        Assert.Equal(2.5f, Prefs.GetFloat("k"));
        Prefs.SetString("k", null);
        Assert.Equal(0f, Prefs.GetFloat("k"));
        Assert.Equal("", Prefs.GetString("k", "unused"));
        Assert.True(Prefs.HasKey("k"));

        Prefs.DeleteKey("k");
        Assert.False(Prefs.HasKey("k"));
        Assert.False(File.Exists(PrefsPath(host))); // no file I/O outside a flush
    }

    private sealed class SavesOnQuit : Behaviour
    {
        protected override void OnDestroy() => Prefs.SetInt("SavedOnQuit", 1);
    }

    [Fact]
    public void Values_survive_a_host_restart_in_the_documented_file_layout()
    {
        string dir;
        using (var first = new TestHost())
        {
            dir = first.DataDir;
            new GameObject("saver").AddComponent<SavesOnQuit>();
            Prefs.SetInt("LevelsNumber", 11);
            Prefs.SetInt("Levels", int.MinValue);
            Prefs.SetFloat("Coins", 0.1f);
            Prefs.SetFloat("BestSurviveTime", float.NaN);
            Prefs.SetFloat("Far", float.PositiveInfinity);
            Prefs.SetString("Music", "MusicOFF");
            Prefs.SetString("Name", "\"Grüße\" <b>蜘蛛</b>\n");
            Prefs.SetInt("Gone", 1);
            Prefs.DeleteKey("Gone");
        } // disposing the host flushes

        using var root = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, Prefs.FileName)));
        Assert.Equal(new[] { "ints", "floats", "strings" }, root.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(11, root.RootElement.GetProperty("ints").GetProperty("LevelsNumber").GetInt32());
        Assert.Equal("MusicOFF", root.RootElement.GetProperty("strings").GetProperty("Music").GetString());

        using var second = new TestHost(dataDir: dir);
        Assert.Equal(11, Prefs.GetInt("LevelsNumber"));
        Assert.Equal(int.MinValue, Prefs.GetInt("Levels"));
        Assert.Equal(0.1f, Prefs.GetFloat("Coins"));
        Assert.True(float.IsNaN(Prefs.GetFloat("BestSurviveTime")));
        Assert.Equal(float.PositiveInfinity, Prefs.GetFloat("Far"));
        Assert.Equal("MusicOFF", Prefs.GetString("Music"));
        Assert.Equal("\"Grüße\" <b>蜘蛛</b>\n", Prefs.GetString("Name"));
        Assert.False(Prefs.HasKey("Gone"));
        Assert.Equal(1, Prefs.GetInt("SavedOnQuit")); // written while the scene was torn down at quit

        Prefs.DeleteAll();
        second.Host.Dispose();
        using var third = new TestHost(dataDir: dir);
        Assert.False(Prefs.HasKey("LevelsNumber"));
        Assert.False(Prefs.HasKey("Music"));
    }

    [Fact]
    public void Changes_reach_the_file_no_sooner_and_not_much_later_than_the_flush_interval()
    {
        using var host = new TestHost(frameTime: 0.05f);
        string path = PrefsPath(host);
        string? FileText() => File.Exists(path) ? File.ReadAllText(path) : null;

        Prefs.SetInt("Coins", 1);
        host.Step(5); // 0.2 s after the change was first seen
        Assert.Null(FileText());
        host.Step(2);
        Assert.Contains("\"Coins\": 1", FileText());

        Prefs.SetInt("Coins", 2);
        host.Step(1);
        Prefs.SetInt("Coins", 3); // a burst of changes is written once, with the last value
        host.Step(3);
        Assert.Contains("\"Coins\": 1", FileText());
        host.Step(2);
        Assert.Contains("\"Coins\": 3", FileText());

        // Nothing changed: the file is not rewritten (a hand edit survives).
        File.WriteAllText(path, "{\"ints\":{\"Coins\":9}}");
        Prefs.SetInt("Coins", 3);
        host.Step(20);
        Assert.Equal("{\"ints\":{\"Coins\":9}}", FileText());

        Prefs.SetInt("Coins", 4);
        Prefs.Save();
        Assert.Contains("\"Coins\": 4", FileText());
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("{\"ints\": {\"Coins\": 5")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"ints\": {\"Coins\": \"many\"}}")]
    [InlineData("{\"ints\": {\"Coins\": 1.5}}")]
    public void A_damaged_file_gives_defaults_is_moved_aside_and_logged_once(string damaged)
    {
        using var host = new TestHost();
        string path = PrefsPath(host);
        File.WriteAllText(path, damaged);

        Assert.Equal(0, Prefs.GetInt("Coins"));
        Assert.Equal(damaged, File.ReadAllText(path + ".bad"));
        Assert.False(File.Exists(path));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(path + ".bad"));

        Prefs.SetInt("Coins", 2);
        Prefs.Flush();
        Assert.Equal(damaged, File.ReadAllText(path + ".bad"));
        Assert.Contains("\"Coins\": 2", File.ReadAllText(path));
    }

    [Fact]
    public void A_second_damaged_file_replaces_the_older_bad_copy()
    {
        string dir;
        using (var first = new TestHost())
        {
            dir = first.DataDir;
            File.WriteAllText(PrefsPath(first), "old damage");
            Prefs.HasKey("x");
        }
        File.WriteAllText(Path.Combine(dir, Prefs.FileName), "new damage");
        using var second = new TestHost(dataDir: dir);
        Prefs.HasKey("x");
        Assert.Equal("new damage", File.ReadAllText(Path.Combine(dir, Prefs.FileName + ".bad")));
        Assert.True(Log.Contains("replacing an older copy"));
    }

    [Fact]
    public void Missing_or_null_tables_and_null_texts_read_as_defaults()
    {
        using var host = new TestHost();
        File.WriteAllText(PrefsPath(host), "{\"ints\": null, \"strings\": {\"Music\": null, \"SFX\": \"SFXOFF\"}}");
        Assert.Equal(0, Prefs.GetInt("Levels"));
        Assert.Equal(0f, Prefs.GetFloat("Coins"));
        Assert.Equal("MusicON", Prefs.GetString("Music", "MusicON"));
        Assert.Equal("SFXOFF", Prefs.GetString("SFX"));
        Prefs.SetInt("Levels", 1); // the missing tables accept writes
        Prefs.SetFloat("Coins", 1f);
        Assert.Equal(1, Prefs.GetInt("Levels"));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_failing_write_keeps_the_values_and_retries_until_it_succeeds()
    {
        using var host = new TestHost(frameTime: 0.05f);
        string path = PrefsPath(host);
        Prefs.SetInt("Coins", 5);
        Directory.CreateDirectory(path + AtomicFile.TempSuffix); // the temporary file cannot be created
        host.Step(12);
        Assert.False(File.Exists(path));
        Assert.Equal(1, Log.Count("Preferences stay in memory"));
        Assert.Equal(5, Prefs.GetInt("Coins"));

        Directory.Delete(path + AtomicFile.TempSuffix);
        host.Step(6);
        Assert.Contains("\"Coins\": 5", File.ReadAllText(path));
    }
}
