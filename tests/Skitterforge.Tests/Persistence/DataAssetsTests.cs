/*
 * Runs DataAssets against real JSON files in a folder of its own. xUnit builds a new instance of
 * the class for each case, so the constructor gives every case a fresh host and points DataAssets
 * at an "assets" folder below that host's data directory. The chosen folder outlives the instance,
 * so Dispose has to reset it.
 */
namespace Skitterforge.Tests.Persistence;

public sealed class DataAssetsTests : IDisposable
{
    public class Tuning
    {
        public bool EnableLogs = true;
        public float speed = 2f;
        public int[] levels = [1, 2];
    }

    private readonly TestHost _host = new();
    private readonly string _folder;

    public DataAssetsTests()
    {
        _folder = Path.Combine(_host.DataDir, "assets");
        Directory.CreateDirectory(Path.Combine(_folder, "powerups"));
        DataAssets.UseFolder(_folder);
    }

    public void Dispose()
    {
        // Null brings back the default folder, so a later test does not look in this host's
        // directory.
        DataAssets.UseFolder(null);
        _host.Dispose();
    }

    [Fact]
    public void An_asset_is_read_by_name_with_missing_members_left_at_their_defaults()
    {
        File.WriteAllText(Path.Combine(_folder, "powerups", "Tuning.json"), "{\"speed\": 5.5, \"levels\": [3]}");
        var tuning = DataAssets.Load<Tuning>("powerups/Tuning");
        Assert.Equal(5.5f, tuning.speed);
        Assert.Equal(new[] { 3 }, tuning.levels);
        Assert.True(tuning.EnableLogs);
    }

    [Fact]
    public void A_missing_asset_gives_defaults_without_a_warning()
    {
        // TryLoad reports the missing file as false, while Load answers the same name with a
        // default object and a log entry below warning level.
        Assert.False(DataAssets.TryLoad<Tuning>("GameData", out _));
        var tuning = DataAssets.Load<Tuning>("GameData");
        Assert.Equal(2f, tuning.speed);
        Assert.True(Log.Contains("\"GameData\" not found"));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"speed\": fast}")]
    [InlineData("{\"levels\": {}}")]
    public void A_damaged_asset_gives_defaults_and_is_moved_aside_with_a_warning(string damaged)
    {
        // The rows cover an empty file, a bare word where a number belongs, and an object where an
        // array belongs. The last is valid JSON, so a type mismatch alone counts as damage.
        string path = Path.Combine(_folder, "Tuning.json");
        File.WriteAllText(path, damaged);
        Assert.Equal(2f, DataAssets.Load<Tuning>("Tuning").speed);
        Assert.Equal(damaged, File.ReadAllText(path + ".bad"));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"Tuning\""));
    }

    [Theory]
    [InlineData("../prefs")]
    [InlineData("/etc/passwd")]
    [InlineData(" ")]
    public void A_name_that_leaves_the_asset_folder_is_refused(string name)
    {
        // From the asset folder, "../prefs" would resolve to this file. A speed of 2 instead of 9
        // shows it was not read, and its presence afterwards shows it was not moved aside as
        // damaged.
        File.WriteAllText(Path.Combine(_host.DataDir, "prefs.json"), "{\"speed\": 9}");
        Assert.Equal(2f, DataAssets.Load<Tuning>(name).speed);
        Assert.True(Log.Contains("does not name a file"));
        Assert.True(File.Exists(Path.Combine(_host.DataDir, "prefs.json")));
    }

    [Fact]
    public void The_default_folder_is_the_assets_folder_beside_the_executable()
    {
        DataAssets.UseFolder(null);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), DataAssets.Folder);
    }
}
