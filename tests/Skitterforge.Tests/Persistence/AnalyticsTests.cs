/*
 * Checks the analytics log as it lies on disk: one JSON object per line, appended to the file in
 * the host's data folder. One test reads back the lines that a series of calls wrote, the other
 * makes writing impossible and looks for the log entry instead.
 */
using System.Globalization;
using System.Text.Json;

namespace Skitterforge.Tests.Persistence;

public class AnalyticsTests
{
    [Fact]
    public void Each_call_appends_one_json_line_with_event_name_score_and_utc_time()
    {
        using var host = new TestHost();
        string path = Path.Combine(host.DataDir, Analytics.FileName);
        File.WriteAllText(path, "{\"event\":\"start\",\"name\":\"earlier run\",\"score\":1,\"time\":\"2026-01-01T00:00:00.0000000Z\"}\n");
        var before = DateTime.UtcNow;

        Analytics.Initialize();
        Analytics.ProgressionStart("Level_Start", 3);
        Analytics.ProgressionComplete("Level_Completed", 3);
        // The quote and line break must be escaped in the JSON; a raw line break would split this
        // event across two lines.
        Analytics.ProgressionFail("Level \"Fail\"\n", -2);
        Analytics.Progression(ProgressionStatus.Complete, "Level_Completed", 4);

        string[] lines = File.ReadAllText(path).Split('\n');
        Assert.Equal("", lines[^1]); // every line is ended
        // Drops the line that was there before and the empty piece after the last line break.
        var events = lines[1..^1].Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "initialize", "start", "complete", "fail", "complete" }, events.Select(e => e.GetProperty("event").GetString()));
        Assert.False(events[0].TryGetProperty("name", out _));
        Assert.Equal(new[] { "Level_Start", "Level_Completed", "Level \"Fail\"\n", "Level_Completed" },
            events.Skip(1).Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(new[] { 3, 3, -2, 4 }, events.Skip(1).Select(e => e.GetProperty("score").GetInt32()));
        foreach (var e in events)
        {
            // RoundtripKind keeps the trailing Z as UTC; a plain parse would convert to local time
            // and fail the Kind check.
            var time = DateTime.Parse(e.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.InRange(time, before, DateTime.UtcNow);
        }
    }

    [Fact]
    public void An_event_that_cannot_be_recorded_is_logged_and_the_game_goes_on()
    {
        using var host = new TestHost();
        // A directory under the file's name makes opening it fail, and an exception escaping the
        // next call would fail the test.
        Directory.CreateDirectory(Path.Combine(host.DataDir, Analytics.FileName));
        Analytics.ProgressionStart("Level_Start", 1);
        Assert.True(Log.Contains("Could not record the analytics event \"start\""));
    }
}
