/*
 * Tests the log through its two outputs, the entries kept in memory and the file in the data
 * folder, when the file works and when it can't be used. Each test opens a TestHost, writes
 * through the static Log and reads both sides back. The shared rule is that a file problem costs
 * the file its lines but not the entries, is reported once, and doesn't reach the caller as an
 * exception.
 */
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

        // TakeLast skips whatever was logged before these three lines, such as during the host's
        // start.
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
        // The new data folder would lie beneath a plain file, where no folder can be created, so
        // opening the log has to fail.
        DataFolder.Use(Path.Combine(blocker, "data"));

        Log.Info("first");
        Log.Info("second");

        Assert.Equal(new[] { "first", "second" }, Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text).TakeLast(2));
        // Two lines were logged while the file was out of reach, yet the notice appears once.
        Assert.Equal(1, Log.Count("Log lines go to the console only"));

        DataFolder.Use(host.DataDir); // a usable folder again: the file gets the lines
        Log.Info("third");
        Assert.Equal("[info] third", File.ReadAllLines(Path.Combine(host.DataDir, Log.FileName))[^1]);
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_log_file_is_not_opened_and_the_lines_go_to_the_console()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var host = new TestHost();
        string path = Path.Combine(host.DataDir, Log.FileName);
        System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        // Opening a pipe for writing blocks until somebody reads from it. The call runs on another
        // thread under a 20 second limit, so a blocked open fails the test and doesn't hang it.
        await Task.Run(() => Log.Info("first")).WaitAsync(TimeSpan.FromSeconds(20)); // an open would wait for a reader
        Assert.Equal(1, Log.Count("is not a regular file. Log lines go to the console only"));
    }

    [Fact]
    public void The_log_file_rolls_over_at_its_limit_keeping_one_previous_file()
    {
        using var host = new TestHost();
        string path = Path.Combine(host.DataDir, Log.FileName);
        string line = new('x', 1000);
        // Each line is a little over 1000 bytes with its number and level. If the limit were
        // 1,000,000 bytes, this would give 2050 lines, enough to pass it twice.
        int lines = (int)(Log.RollOverBytes / 1000) * 2 + 50; // past the limit twice

        for (int i = 0; i < lines; i++) Log.Info(i + " " + line);

        Assert.InRange(new FileInfo(path).Length, 1, Log.RollOverBytes);
        // The previous file has reached the limit and may exceed it by about the line that crossed
        // it; 2000 bytes leave room for that.
        Assert.InRange(new FileInfo(path + Log.PreviousSuffix).Length, Log.RollOverBytes, Log.RollOverBytes + 2000);
        // Two rollovers still leave two files, so the second one replaced the earlier previous
        // file.
        Assert.Equal(new[] { path, path + Log.PreviousSuffix }, Directory.GetFiles(host.DataDir, "log*").Order());
        Assert.StartsWith($"[info] {lines - 1} ", File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void A_log_file_already_over_its_limit_rolls_over_at_the_first_line()
    {
        using var host = new TestHost();
        string path = Path.Combine(host.DataDir, Log.FileName);
        File.WriteAllText(path, new string('o', (int)Log.RollOverBytes + 10));
        Log.Info("fresh");
        Assert.Equal("[info] fresh", File.ReadAllText(path).TrimEnd());
        // The old content moves over whole, with the 10 bytes above the limit, and the fresh line
        // starts a new file.
        Assert.Equal(Log.RollOverBytes + 10, new FileInfo(path + Log.PreviousSuffix).Length);
    }

    [Fact]
    public void A_disk_that_refuses_writes_and_flushes_costs_the_file_its_lines_once_reported_and_the_file_resumes_when_there_is_room()
    {
        // Using declarations are disposed in reverse order, so the host closes before the disk
        // does.
        using var disk = new Persistence.FillableDisk();
        using var host = new TestHost();
        string path = Path.Combine(host.DataDir, Log.FileName);
        Log.Info("before");
        disk.Full = true;
        Log.Info("first");
        Log.Warning("second");
        Log.Error("third");
        disk.Full = false;
        Assert.Equal(new[] { "first", "second", "third" }, Log.Entries.Where(e => e.Text is "first" or "second" or "third").Select(e => e.Text));
        Assert.Equal(1, Log.Count("Log lines go to the console only"));
        Assert.Equal("[info] before", File.ReadAllLines(path)[^1]); // what was written stays

        Log.Info("too soon"); // the disk is not asked again at every line
        // The wait must outlast RetryInterval, because the file isn't tried again before then; the
        // extra 100 ms is a margin.
        Thread.Sleep(Log.RetryInterval + TimeSpan.FromMilliseconds(100));
        Log.Info("fourth");
        var lines = File.ReadAllLines(path);
        // The 4 lines are "first", "second", "third" and "too soon". The notice about the failure
        // isn't counted.
        Assert.Equal($"[info] {path} can be written again; 4 lines before this one went to the console only.", lines[^2]);
        Assert.Equal("[info] fourth", lines[^1]);
    }
}
