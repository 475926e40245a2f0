namespace Skitterforge.Tests.Engine;

public class LogTests
{
    [Fact]
    public void Lines_reach_the_log_file_with_their_level_and_rich_text_kept()
    {
        using var host = new TestHost();
        Log.Info("<b><color=#22a7f0>Game Log : </color></b>ready");
        Log.Warning("low fuel");
        Log.Error("gear jammed");

        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, Log.Entries.TakeLast(3).Select(e => e.Level));
        var lines = File.ReadAllLines(Path.Combine(host.DataDir, Log.FileName));
        Assert.Equal(new[] { "[info] <b><color=#22a7f0>Game Log : </color></b>ready", "[warning] low fuel", "[error] gear jammed" }, lines.TakeLast(3));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_once_and_logging_goes_on()
    {
        using var host = new TestHost();
        string blocker = Path.Combine(host.DataDir, "plain-file");
        File.WriteAllText(blocker, "not a folder");
        DataFolder.Use(Path.Combine(blocker, "data"));

        Log.Info("first");
        Log.Info("second");

        Assert.Equal(new[] { "first", "second" }, Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text).TakeLast(2));
        Assert.Equal(1, Log.Count("Log lines go to the console only"));

        DataFolder.Use(host.DataDir); // a usable folder again: the file gets the lines
        Log.Info("third");
        Assert.Equal("[info] third", File.ReadAllLines(Path.Combine(host.DataDir, Log.FileName))[^1]);
    }
}
