/*
 * Exercises stored preferences and save files against a real data folder made by a TestHost. The
 * tests cover two sides: how changes reach the disk through a background writer, and what happens
 * when a pipe or a folder sits where a file should be. Changes go in through Prefs or StoredFiles,
 * and each test then either calls Flush and reads the file straight away, or polls the disk when
 * the point is that nothing asked for a flush.
 */
using System.Diagnostics;

namespace Skitterforge.Tests.Persistence;

public class StoredFilesTests
{
    private static string PrefsPath(TestHost host) => Path.Combine(host.DataDir, Prefs.FileName);

    /// <summary>Waits for the background writer without handing anything over; a hang fails instead of blocking the run.</summary>
    private static bool Eventually(Func<bool> condition)
    {
        // Polls every 5 ms for up to 10 seconds, then checks once more so that a condition met
        // during the last sleep still counts.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }

    /// <summary>
    /// Gives null for a missing file or one that fails to read with an IOException, so a poll that
    /// collides with the writer counts as "not yet" and is tried again.
    /// </summary>
    private static string? Text(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    [Fact]
    public void A_value_changing_every_frame_is_written_off_the_main_thread_coalesced_and_keeps_the_previous_copy()
    {
        using var host = new TestHost();
        string path = PrefsPath(host);
        int mainThread = Environment.CurrentManagedThreadId;
        var writers = new List<int>();
        // The hook is static and runs on whichever thread does the write, hence the path filter,
        // the lock around the list and the reset in the finally block.
        AtomicFile.BeforeReplace = p => { if (p == path) lock (writers) writers.Add(Environment.CurrentManagedThreadId); };
        try
        {
            for (int frame = 1; frame <= 240; frame++)
            {
                Prefs.SetFloat("BestSurviveTime", frame / 60f);
                host.Step();
            }
            // The last frame stored 240 / 60 = 4. Flushing here, before 5 is set, puts 4 in a
            // write of its own, which the next write turns into the previous copy.
            Prefs.Flush();
            Prefs.SetFloat("BestSurviveTime", 5f);
            Prefs.Flush();
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.NotEmpty(writers);
        Assert.DoesNotContain(mainThread, writers);
        Assert.InRange(writers.Count, 2, (int)(240 / 60f / Prefs.FlushInterval) + 3); // at most one write per interval of frames
        Assert.Contains("\"BestSurviveTime\": 5", File.ReadAllText(path));
        Assert.Contains("\"BestSurviveTime\": 4", File.ReadAllText(path + AtomicFile.PreviousSuffix));
    }

    [Fact]
    public void A_pause_and_a_focus_loss_hand_changes_to_the_writer_at_once_and_a_scene_load_writes_them_before_it_builds()
    {
        using var host = new TestHost(frameTime: 0.01f);
        string path = PrefsPath(host);
        host.Step();

        Prefs.SetInt("Coins", 1);
        // No step or flush follows, so only the change of time scale can send the value to the
        // disk.
        Time.timeScale = 0f;
        Assert.True(Eventually(() => Text(path)?.Contains("\"Coins\": 1") == true), "a pause did not reach the disk");

        Time.timeScale = 1f;
        Prefs.SetInt("Coins", 2);
        Application.SetFocus(false);
        Assert.True(Eventually(() => Text(path)?.Contains("\"Coins\": 2") == true), "a focus loss did not reach the disk");

        string? seenByBuilder = null;
        // The builder reads the file once, without polling, so the write must be complete before
        // the scene starts to build.
        Scenes.Register(0, "Next", () => seenByBuilder = Text(path));
        Prefs.SetInt("Coins", 3);
        Scenes.LoadScene(0);
        host.Step();
        Assert.Contains("\"Coins\": 3", seenByBuilder);
    }

    [Fact]
    public void Saves_of_one_file_coalesce_and_the_last_one_wins()
    {
        using var host = new TestHost();
        string path = Path.Combine(host.DataDir, "mirror.json");
        for (int i = 0; i < 200; i++) StoredFiles.Save(path, "version " + i);
        StoredFiles.Flush();
        Assert.Equal("version 199", File.ReadAllText(path));
        // A second write is needed to see the previous copy, which must hold the last of the 200
        // versions and not an earlier one.
        StoredFiles.Save(path, "version 200");
        StoredFiles.Flush();
        Assert.Equal("version 199", File.ReadAllText(path + AtomicFile.PreviousSuffix));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public async Task A_pipe_or_a_folder_in_place_of_a_stored_file_is_set_aside_without_blocking_the_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var host = new TestHost();
        string prefs = PrefsPath(host);
        MakeFifo(prefs);
        Directory.CreateDirectory(SaveSystem.GetSavePath());

        // Opening a pipe for reading blocks until something opens it for writing. The reads
        // therefore run on a pool thread, where the timed wait below can give up on them.
        var start = Task.Run(() =>
        {
            int coins = Prefs.GetInt("Coins", 7);
            bool music = SaveData.Instance.Music;
            return (coins, music);
        });
        Assert.Equal((7, true), await start.WaitAsync(TimeSpan.FromSeconds(20))); // a hang on the pipe times out

        Assert.False(Path.Exists(prefs));
        Assert.True(Path.Exists(prefs + BadFiles.Suffix));
        Assert.True(Directory.Exists(SaveSystem.GetSavePath() + BadFiles.Suffix));
        // One line for the pipe and one for the folder.
        Assert.Equal(2, Log.Count("is not a regular file"));
        StoredFiles.Flush();
        Assert.True(File.Exists(SaveSystem.GetSavePath())); // defaults written in its place
    }

    [Fact]
    public async Task A_pipe_that_cannot_be_set_aside_is_ignored_with_a_log_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var host = new TestHost();
        string prefs = PrefsPath(host);
        MakeFifo(prefs);
        // A folder with a file in it occupies the set-aside name, so the pipe cannot be renamed to
        // it and the read must still fall back to the default 7.
        Directory.CreateDirectory(prefs + BadFiles.Suffix);
        File.WriteAllText(Path.Combine(prefs + BadFiles.Suffix, "keep"), "a folder in the way of the rename");

        var read = Task.Run(() => Prefs.GetInt("Coins", 7));
        Assert.Equal(7, await read.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Single(Log.Entries, e => e.Text.Contains("is not a regular file") && e.Text.Contains("so it is ignored"));
    }
}
