/*
 * Exercises the Files helpers on a real disk, with a new host per test supplying the data
 * directory. Paths are built with Files.Combine, and results are checked through both Files and
 * the framework's own File and Directory calls. Failures are provoked by putting a file where a
 * folder is needed, or a folder where a file is needed.
 */
namespace Skitterforge.Tests.Persistence;

public class FilesTests
{
    [Theory]
    [InlineData("/gamedata.json")]
    [InlineData("gamedata.json")]
    public void Combine_keeps_a_file_name_inside_the_folder_even_with_a_leading_separator(string name)
    {
        using var host = new TestHost();
        Assert.Equal(Path.Combine(host.DataDir, "gamedata.json"), Files.Combine(Files.DataPath, name));
        // Separators at the joints and the empty part vanish, where Path.Combine would restart at
        // "/a".
        Assert.Equal(Path.Combine(host.DataDir, "a", "b.json"), Files.Combine(host.DataDir + "/", "/a", "", "b.json"));
    }

    [Fact]
    public void Text_round_trips_and_replacing_a_file_leaves_no_temporary_behind()
    {
        using var host = new TestHost();
        string path = Files.Combine(host.DataDir, "nested", "SavedGame.json");
        Assert.False(Files.Exists(path));
        Assert.Null(Files.ReadAllText(path));

        Assert.True(Files.WriteAllText(path, "first"));
        Assert.True(Files.WriteAllText(path, "zweite Fassung, ü"));
        Assert.Equal("zweite Fassung, ü", Files.ReadAllText(path));
        // The folder "nested" was never created by the test, so the first write made it. Finding
        // just this one path shows that the temporary file is gone.
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
        // The text ends in "ü", which is C3 BC in UTF-8, so the last byte but one is C3.
        Assert.Equal(0xC3, File.ReadAllBytes(path)[^2]); // UTF-8, and no byte-order mark at the start
        Assert.Equal((byte)'z', File.ReadAllBytes(path)[0]);

        Assert.True(Files.Delete(path));
        Assert.False(Files.Exists(path));
        Assert.True(Files.Delete(path)); // deleting a missing file is not a failure
        Assert.True(Files.Delete(Files.Combine(host.DataDir, "no-folder", "x.json")));
        Assert.True(Files.CreateDirectory(Files.Combine(host.DataDir, "x", "y")));
        Assert.True(Directory.Exists(Files.Combine(host.DataDir, "x", "y")));
    }

    [Fact]
    public void A_write_that_cannot_happen_reports_false_logs_and_keeps_the_old_file()
    {
        using var host = new TestHost();
        string blocker = Files.Combine(host.DataDir, "plain-file");
        File.WriteAllText(blocker, "not a folder");
        Assert.False(Files.WriteAllText(Files.Combine(blocker, "inside.json"), "x"));
        Assert.False(Files.CreateDirectory(Files.Combine(blocker, "sub")));
        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains(blocker)));

        string target = Files.Combine(host.DataDir, "gamedata.json");
        Files.WriteAllText(target, "old");
        // A directory under the temporary name blocks the write before the target is touched, so
        // "old" survives.
        Directory.CreateDirectory(target + AtomicFile.TempSuffix);
        Assert.False(Files.WriteAllText(target, "new"));
        Assert.Equal("old", Files.ReadAllText(target));
    }
}
