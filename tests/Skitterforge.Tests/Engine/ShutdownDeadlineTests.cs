/*
 * Tests the time limit on a shutdown: Request starts the grace period, and when it runs out the
 * pending preferences are saved and the exit callback gets the code. The callback here adds to a
 * BlockingCollection, so the test process survives and can wait for the code.
 */
using System.Collections.Concurrent;

namespace Skitterforge.Tests.Engine;

public class ShutdownDeadlineTests
{
    [Fact]
    public void A_host_still_running_when_the_grace_is_up_saves_what_it_can_and_is_ended_with_the_code()
    {
        using var host = new TestHost();
        var exits = new BlockingCollection<int>();
        using var deadline = new ShutdownDeadline(TimeSpan.FromMilliseconds(200), exits.Add);
        Prefs.SetInt("Coins", 5); // changed, not yet handed to the writer

        // 143 follows the shell convention of 128 plus the signal number, here 15; SIGINT gives
        // 130 in the same way.
        deadline.Request("SIGTERM", 143); // and the host never gets back to its loop

        Assert.True(exits.TryTake(out int code, TimeSpan.FromSeconds(10)));
        Assert.Equal(143, code);
        Assert.Contains("\"Coins\": 5", File.ReadAllText(Path.Combine(host.DataDir, Prefs.FileName)));
        Assert.Equal(1, Log.Count("Still running 0.2 s after SIGTERM; saving what can be saved and ending now"));
    }

    [Fact]
    public void A_host_that_quits_within_the_grace_is_left_alone_and_a_second_request_does_not_wait()
    {
        using var host = new TestHost();
        var exits = new BlockingCollection<int>();
        using (var quick = new ShutdownDeadline(TimeSpan.FromMilliseconds(300), exits.Add))
        {
            quick.Request("SIGINT", 130);
        } // the host ended its run
        // Waiting 600 ms, twice the grace, shows that disposing the deadline called it off.
        Assert.False(exits.TryTake(out _, TimeSpan.FromMilliseconds(600)));

        // With a grace of five minutes, a code arriving within ten seconds can only come from the
        // second request.
        using var stuck = new ShutdownDeadline(TimeSpan.FromMinutes(5), exits.Add);
        stuck.Request("SIGINT", 130);
        stuck.Request("SIGINT", 130);
        Assert.True(exits.TryTake(out int code, TimeSpan.FromSeconds(10)));
        Assert.Equal(130, code);
    }
}
