/*
 * Checks coroutines and delayed calls: when they start, resume, end and fail. Runner supplies the
 * enumerators and callbacks, and each appends to its log, so the log's order shows the order of
 * execution. A test starts routines or calls on a Runner, moves time on with host.Step and
 * compares the log. StartCoroutine runs the body up to its first real wait before it returns, so
 * entries can appear before any frame has run.
 */
using System.Collections;

namespace Skitterforge.Tests.Engine;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Kept so that the test can stop the ticker while Outer is still waiting for it.
        /// </summary>
        public Routine? inner;

        public IEnumerator Outer()
        {
            log.Add("outer:start");
            yield return Inner();                     // a nested enumerator runs to its end first
            log.Add("outer:after-inner");
            inner = StartCoroutine(Ticker("t", 10));
            yield return inner;                       // waiting for another routine
            log.Add("outer:after-ticker");
        }

        private IEnumerator Inner()
        {
            log.Add("inner:1");
            yield return null;
            log.Add("inner:2");
        }

        public IEnumerator Ticker(string id, int count)
        {
            for (int i = 0; i < count; i++)
            {
                log.Add($"{id}{i}");
                yield return null;
            }
        }

        public IEnumerator Steps()
        {
            yield return new WaitForFixedUpdate();
            log.Add($"fixed:{Time.inFixedTimeStep}");
            yield return new WaitForEndOfFrame();
            log.Add("end-of-frame");
            // The condition reads the same log the test writes to, so adding "go" from outside is
            // what releases the routine.
            yield return new WaitUntil(() => log.Contains("go"));
            log.Add("until");
        }

        public IEnumerator WaitFor(object wait)
        {
            yield return wait;
            // Reached only if the wait ends normally; a condition that throws ends the routine
            // before this line.
            log.Add("waited");
        }

        public void Say() => log.Add("said");
        public void Again() => log.Add("again");
    }

    [Fact]
    public void Nested_routines_run_in_order_and_stopping_one_releases_its_waiter()
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Outer());
        Assert.Equal(new[] { "outer:start", "inner:1" }, r.log); // runs at once up to its first yield
        // When Inner ends, Outer goes on in the same frame, and the ticker it starts runs at once,
        // so this single frame adds three entries.
        host.Step();
        Assert.Equal(new[] { "outer:start", "inner:1", "inner:2", "outer:after-inner", "t0" }, r.log);
        host.Step(2);
        // The ticker has logged t0 at its start and t1 and t2 in two frames. Stopping it must wake
        // Outer rather than leave it waiting for good, and no t3 may follow.
        r.StopCoroutine(r.inner);
        host.Step(2);
        Assert.Equal(new[] { "outer:start", "inner:1", "inner:2", "outer:after-inner", "t0", "t1", "t2", "outer:after-ticker" }, r.log);
        Assert.False(r.inner!.IsRunning);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_and_do_not_start_on_an_inactive_one()
    {
        using var host = new TestHost();
        var parent = new GameObject("p");
        var r = new GameObject("r", parent.transform).AddComponent<Runner>();
        var routine = r.StartCoroutine(r.Ticker("a", 100));
        host.Step(2);
        parent.SetActive(false); // deactivating an ancestor ends it too
        // Reactivating doesn't bring the routine back, so three more frames add nothing after a2.
        parent.SetActive(true);
        host.Step(3);
        Assert.Equal(new[] { "a0", "a1", "a2" }, r.log);
        Assert.False(routine!.IsRunning);

        r.enabled = false; // a disabled component's routine keeps running; only the object's state matters
        var still = r.StartCoroutine(r.Ticker("b", 2));
        host.Step(3);
        Assert.False(still!.IsRunning);
        Assert.Contains("b1", r.log);

        r.gameObject.SetActive(false);
        // On an inactive object the call returns null and the body doesn't run at all, not even up
        // to its first yield.
        Assert.Null(r.StartCoroutine(r.Ticker("c", 2)));
        Assert.DoesNotContain("c0", r.log);

        r.gameObject.SetActive(true);
        var doomed = r.StartCoroutine(r.Ticker("d", 100));
        EngineObject.Destroy(r.gameObject);
        host.Step(3); // it still resumes in the frame that asked, then goes with its object
        Assert.False(doomed!.IsRunning);
        Assert.Equal(new[] { "d0", "d1" }, r.log.Where(l => l.StartsWith('d')));
    }

    [Fact]
    public void Waits_for_the_physics_step_the_end_of_the_frame_and_a_condition()
    {
        // A frame of 1/30 s is longer than the 0.02 s physics step, so the first frame surely
        // contains a step and both early waits can end in it.
        using var host = new TestHost(1f / 30f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Steps());
        host.Step();
        Assert.Equal(new[] { "fixed:True", "end-of-frame" }, r.log);
        host.Step(3);
        Assert.Equal(2, r.log.Count);
        r.log.Add("go");
        host.Step();
        Assert.Equal("until", r.log[^1]);
    }

    [Fact]
    public void Delayed_calls_fire_once_or_repeat_until_cancelled()
    {
        using var host = new TestHost(0.125f);
        var r = new GameObject("r").AddComponent<Runner>();
        int actions = 0;
        // Time moves by 0.125 s a frame, so 0.25 s falls on the second frame. The repeat is next
        // due at 0.75 s, the sixth frame, which the four further frames just reach.
        r.Invoke(nameof(Runner.Say), 0.25f);
        r.Invoke(() => actions++, 0.25f);
        r.InvokeRepeating(nameof(Runner.Again), 0.25f, 0.5f);
        host.Step(1);
        Assert.Empty(r.log);
        Assert.True(r.IsInvoking());
        host.Step(1);
        Assert.Equal(new[] { "said", "again" }, r.log);
        Assert.Equal(1, actions);
        host.Step(4);
        Assert.Equal(new[] { "said", "again", "again" }, r.log);

        r.CancelInvoke();
        Assert.False(r.IsInvoking());
        // Eight frames are a full second, in which an uncancelled repeat would have fired twice
        // more.
        host.Step(8);
        Assert.Equal(3, r.log.Count);

        r.Invoke(nameof(Runner.Say), 0.25f);
        r.Invoke(nameof(Runner.Again), 0.25f);
        r.CancelInvoke(nameof(Runner.Say)); // by name: the other stays
        host.Step(2);
        Assert.Equal("again", r.log[^1]);
        Assert.Equal(4, r.log.Count);
    }

    [Fact]
    public void A_failing_or_unknown_delayed_call_or_wait_condition_is_logged_and_the_frame_goes_on()
    {
        using var host = new TestHost(0.125f);
        var r = new GameObject("r").AddComponent<Runner>();
        bool armed = false;
        // The condition is false when first checked, so the routine waits; once armed, it throws
        // during a later frame. The WaitWhile below throws on its first check, inside
        // StartCoroutine, and the caller must still get a routine back.
        var until = r.StartCoroutine(r.WaitFor(new WaitUntil(() => armed ? throw new InvalidOperationException("sensor") : false)));
        var whileRoutine = r.StartCoroutine(r.WaitFor(new WaitWhile(() => throw new InvalidOperationException("gauge"))));
        Assert.False(whileRoutine!.IsRunning); // checked at once when yielded
        armed = true;
        r.Invoke(() => throw new InvalidOperationException("jammed"), 0.125f);
        r.Invoke("Sya", 0.125f); // a typo
        r.Invoke(nameof(Runner.Say), 0.125f);
        // An unknown name is reported by Invoke itself, before any frame runs, and leaves no call
        // pending.
        Assert.True(Log.Contains("has no operation \"Sya\""));
        Assert.Equal(1, Log.Count("Sya"));

        host.Step(2);
        // "said" was queued after the failing call for the same moment, so its presence shows that
        // the failure did not stop the calls behind it.
        Assert.Equal(new[] { "said" }, r.log);
        Assert.True(Log.Contains("Delayed call of r failed: System.InvalidOperationException: jammed"));
        Assert.False(r.IsInvoking());
        Assert.False(until!.IsRunning);
        Assert.True(Log.Contains("Wait condition of a routine of r failed: System.InvalidOperationException: sensor"));
        Assert.True(Log.Contains("InvalidOperationException: gauge"));
        Assert.DoesNotContain("waited", r.log);
    }
}
