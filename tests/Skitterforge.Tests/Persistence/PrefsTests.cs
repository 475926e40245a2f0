/*
 * Exercises the preferences store through a test host, checking what the getters return and what
 * lands in the file and its .bad and .prev neighbours. Prefs is static, so each test needs a
 * running TestHost, which supplies the data folder and the frames that drive timed flushes.
 * Several tests plant a file after the host starts and count on Prefs loading it at the first
 * access. A restart is played by disposing one host, which flushes, and starting another on the
 * same folder.
 */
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

        // The float write evicts the int of the same name, so GetInt falls back to its default,
        // and the null string written next evicts the float in turn. Null is stored as an empty
        // text, not as a deletion: the key exists, so the default "unused" is not returned.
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

    /// <summary>
    /// Changes a preference from OnDestroy, while the host tears the scene down. The value reaches
    /// the file only if the quitting host flushes after that teardown.
    /// </summary>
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
            Prefs.SetInt("Offset", int.MinValue);
            Prefs.SetFloat("Coins", 0.1f);
            Prefs.SetFloat("BestSurviveTime", 3f);
            Prefs.SetFloat("BestSurviveTime", float.NaN); // refused: it would read back as damage
            Prefs.SetFloat("Far", float.PositiveInfinity);
            Prefs.SetString("Music", "MusicOFF");
            Prefs.SetString("Name", "\"Grüße\" <b>蜘蛛</b>\n");
            Prefs.SetInt("Gone", 1);
            Prefs.DeleteKey("Gone");
        } // disposing the host flushes

        // Reads the raw file instead of going through Prefs, so a renamed or reordered table fails
        // here even if Prefs could still read its own output.
        using var root = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, Prefs.FileName)));
        Assert.Equal(new[] { "ints", "floats", "strings" }, root.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(11, root.RootElement.GetProperty("ints").GetProperty("LevelsNumber").GetInt32());
        Assert.Equal("MusicOFF", root.RootElement.GetProperty("strings").GetProperty("Music").GetString());

        using var second = new TestHost(dataDir: dir);
        Assert.Equal(11, Prefs.GetInt("LevelsNumber"));
        Assert.Equal(int.MinValue, Prefs.GetInt("Offset"));
        Assert.Equal(0.1f, Prefs.GetFloat("Coins"));
        Assert.Equal(3f, Prefs.GetFloat("BestSurviveTime"));
        Assert.False(Prefs.HasKey("Far"));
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
        const float frame = 0.05f;
        // Frames per flush interval; an interval of 0.5 s, say, would give 10. Rounding guards
        // against a quotient a hair under the whole number, which a plain cast would cut to one
        // frame fewer.
        int interval = (int)MathF.Round(Prefs.FlushInterval / frame);
        using var host = new TestHost(frameTime: frame);
        string path = PrefsPath(host);
        string? FileText()
        {
            BackgroundWriter.Flush(); // what was handed over is on disk; nothing more is handed over
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }

        Prefs.SetInt("Coins", 1);
        host.Step(interval); // just short of the interval after the change was first seen
        Assert.Null(FileText());
        host.Step(2);
        Assert.Contains("\"Coins\": 1", FileText());

        Prefs.SetInt("Coins", 2);
        host.Step(1);
        Prefs.SetInt("Coins", 3); // a burst of changes is written once, with the last value
        // One frame plus interval - 1 makes interval frames since the first change, the same point
        // as above, so the old value must still be there. Two further frames cross the limit.
        host.Step(interval - 1);
        Assert.Contains("\"Coins\": 1", FileText());
        host.Step(2);
        Assert.Contains("\"Coins\": 3", FileText());

        // Nothing changed: the file is not rewritten (a hand edit survives).
        File.WriteAllText(path, "{\"ints\":{\"Coins\":9}}");
        // Setting the value already held, 3, does not count as a change, so three intervals pass
        // without a write. A write would replace the hand-edited 9.
        Prefs.SetInt("Coins", 3);
        host.Step(interval * 3);
        Assert.Equal("{\"ints\":{\"Coins\":9}}", FileText());

        Prefs.SetInt("Coins", 4);
        Prefs.Save();
        Assert.Contains("\"Coins\": 4", FileText());
    }

    /// <summary>
    /// Text that parses is still damage when its root is no object or has none of the known tables,
    /// as with {} and {"other": 1}. Table names are matched by case, so INTS does not count as
    /// ints.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("{\"ints\": {\"Coins\": 5")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"other\": 1}")]
    [InlineData("{\"INTS\": {\"Coins\": 5}}")]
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
        Assert.False(File.Exists(path + ".prev")); // the damaged file never becomes the previous good copy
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
            // Any access loads the file; the key itself does not matter. This sets the old damage
            // aside as .bad, ready to be replaced by the second host.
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
        // One table is null, one is absent and one holds a null text. Since known table names are
        // present this is no damage, and a null text reads like a missing key.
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
        // Nothing needs to change for a further attempt: the value stays pending after a failure.
        // Two flushes fail here, yet the message is logged once; the success below logs its own
        // line.
        Prefs.Flush();
        Prefs.Flush();
        Assert.False(File.Exists(path));
        Assert.Equal(1, Log.Count("stays in memory and is retried"));
        Assert.Equal(5, Prefs.GetInt("Coins"));

        Directory.Delete(path + AtomicFile.TempSuffix);
        Prefs.Flush();
        Assert.Contains("\"Coins\": 5", File.ReadAllText(path));
        Assert.True(Log.Contains(path + " saved again"));
    }

    /// <summary>
    /// The first text only names the row in the test output. Each file also holds a sound Levels of
    /// 3, which must survive. 3.5e38 fits a double but exceeds the largest float, about 3.4e38,
    /// while 1e309 exceeds doubles too.
    /// </summary>
    public static TheoryData<string, string> DamagedValues => new()
    {
        { "a text where a whole number belongs", "{\"ints\": {\"Coins\": \"many\", \"Levels\": 3}}" },
        { "a fraction where a whole number belongs", "{\"ints\": {\"Coins\": 1.5, \"Levels\": 3}}" },
        { "a number beyond doubles", "{\"ints\": {\"Levels\": 3}, \"floats\": {\"Coins\": 1e309}}" },
        { "a number beyond floats", "{\"ints\": {\"Levels\": 3}, \"floats\": {\"Coins\": 3.5e38}}" },
        { "NaN spelled as text", "{\"ints\": {\"Levels\": 3}, \"floats\": {\"Coins\": \"NaN\"}}" },
        { "a value below its limit", "{\"ints\": {\"Levels\": 3}, \"floats\": {\"LimitedCoins\": -500}}" },
        { "a key that is no text", "{\"ints\": {\"Levels\": 3, \"Co\\ud800\": 1}}" },
        { "a table of the wrong kind", "{\"ints\": {\"Levels\": 3}, \"floats\": [1]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_value_costs_only_its_key_with_one_line_and_a_copy_of_the_file(string _, string text)
    {
        // The limit is set before the file loads, because it is checked during loading: -500 lies
        // below 0 and is dropped. The other rows lack this key.
        Prefs.Limit("LimitedCoins", 0, float.MaxValue);
        using var host = new TestHost();
        string path = PrefsPath(host);
        File.WriteAllText(path, text);

        Assert.Equal(3, Prefs.GetInt("Levels"));
        Assert.Equal(7, Prefs.GetInt("Coins", 7));
        Assert.Equal(7f, Prefs.GetFloat("Coins", 7f));
        Assert.Equal(7f, Prefs.GetFloat("LimitedCoins", 7f));
        var line = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("has damaged values", line.Text);
        Assert.Equal(text, File.ReadAllText(path + ".bad"));

        Prefs.Flush(); // written back without the damaged key
        Assert.Contains("\"Levels\": 3", File.ReadAllText(path));
        Assert.DoesNotContain("Co\\ud800", File.ReadAllText(path));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_accepted_and_duplicate_keys_keep_the_last()
    {
        using var host = new TestHost();
        File.WriteAllText(PrefsPath(host), "{ // by hand\n \"ints\": {\"Coins\": 5, \"Coins\": 6,}, /* none */ \"floats\": {},}");
        Assert.Equal(6, Prefs.GetInt("Coins"));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_make_the_file_damaged_and_the_previous_good_copy_loads()
    {
        string dir;
        using (var first = new TestHost())
        {
            dir = first.DataDir;
            Prefs.SetFloat("Coins", 500f);
            Prefs.SetFloat("CoinSAddAtStart", 1f);
            Prefs.Flush();
            // This change is written when the host is disposed, and that write turns the flushed
            // file with 500 into .prev. The main file then holds 900, so the 500 read later can
            // only come from the copy.
            Prefs.SetFloat("Coins", 900f);
        }
        string path = Path.Combine(dir, Prefs.FileName);
        var bytes = File.ReadAllBytes(path);
        // Finds the first capital S in the file; the table names and Coins have none. The byte
        // 0xFF occurs in no UTF-8 text, so the file as a whole is refused, not just this key.
        int at = Array.IndexOf(bytes, (byte)'S'); // inside "CoinSAddAtStart"
        bytes[at] = 0xFF;
        File.WriteAllBytes(path, bytes);

        using var second = new TestHost(dataDir: dir);
        Assert.Equal(500f, Prefs.GetFloat("Coins")); // the last good copy, not a first-run profile
        Assert.Equal(1f, Prefs.GetFloat("CoinSAddAtStart"));
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
        var line = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("is not valid UTF-8 text", line.Text);
        Assert.Contains("loaded the previous good copy " + path + ".prev", line.Text);

        Prefs.Flush(); // the restored state is written back under the file's own name
        Assert.Contains("\"Coins\": 500", File.ReadAllText(path));
    }
}
