/*
 * Checks how the frame clock drives physics steps, waits, delayed calls and tweens. Each test
 * creates a TestHost with a chosen frame length, adds a behaviour that records what it sees, runs
 * frames through host.Step and compares the result. The step-counting tests run one frame first
 * and then zero the counter, so that only the frames under test are counted.
 */
using System.Collections;

namespace Skitterforge.Tests.Engine;

public class FrameTimeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int steps;
        public float stepDelta;
        protected override void FixedUpdate()
        {
            steps++;
            // Read inside FixedUpdate, deltaTime is expected to be the step length, not the length
            // of the frame around it.
            stepDelta = Time.deltaTime;
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]    // a simulated second at 60 fps
    [InlineData(1f / 30f, 30, 1f, 50)]
    [InlineData(1f / 144f, 144, 1f, 50)]
    [InlineData(0.1f, 1, 1f, 5)]          // one long frame runs several steps
    [InlineData(1f / 60f, 60, 2f, 100)]
    [InlineData(1f / 60f, 60, 0f, 0)]     // frozen
    public void Physics_steps_follow_scaled_time(float frame, int frames, float scale, int expectedSteps)
    {
        // The expected count is frames × frame × scale / 0.02, so 60 × 1/60 × 2 / 0.02 gives 100.
        using var host = new TestHost(frame);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step(); // the counter's first frame: Start runs, no FixedUpdate before it
        counter.steps = 0;
        Time.timeScale = scale;
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.steps);
        // Time scale changes how many steps run, not their length: at scale 2 a step still sees
        // 0.02. The frozen case has no step to read from.
        if (expectedSteps > 0) Assert.Equal(0.02f, counter.stepDelta);
    }

    [Fact]
    public void A_stalled_frame_is_capped_so_it_cannot_run_dozens_of_steps()
    {
        using var host = new TestHost(5f);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step();
        counter.steps = 0;
        host.Step();
        // 1/3 s a frame at most: 16 steps, or 17 with the remainder the first frame left over (not 250).
        Assert.InRange(counter.steps, 16, 17);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_step_length_that_is_not_a_positive_number_is_refused(float length)
    {
        using var host = new TestHost(1f / 60f);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step();
        counter.steps = 0;
        // NaN fails ordinary comparisons, so a check for "zero or less" alone would let it
        // through.
        Time.fixedDeltaTime = length; // 0 would make the step loop endless
        host.Step(60);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal(50, counter.steps);
        Assert.True(Log.Contains("Physics step length"));
    }

    [Fact]
    public void Extreme_time_scales_and_frame_times_keep_the_clock_finite()
    {
        using var host = new TestHost(1f / 60f);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step();
        counter.steps = 0;
        Time.timeScale = float.PositiveInfinity;
        host.Step();
        Assert.Equal(Time.MaximumTimeScale, Time.timeScale);
        Assert.InRange(counter.steps, 83, 84); // 100 × 1/60 s of steps, not an endless loop
        Assert.True(Log.Contains("Time scale"));

        Time.timeScale = 1f;
        float before = Time.time;
        // A NaN frame must add nothing, because a clock that once took in NaN would stay NaN. The
        // 0.25 s frame after it is below the 1/3 s cap and counts in full.
        host.Host.FrameTime = float.NaN;
        host.Step();
        Assert.Equal(before, Time.time);
        host.Host.FrameTime = 0.25f;
        host.Step();
        Assert.Equal(before + 0.25f, Time.time, 4);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> log = new();
        public IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            log.Add("scaled");
        }
        public IEnumerator WaitReal()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            log.Add("real");
        }
        public void Ping() => log.Add("invoke");
    }

    [Fact]
    public void Time_scale_zero_freezes_waits_delayed_calls_and_tweens_and_they_resume_after()
    {
        using var host = new TestHost(0.125f);
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Wait());
        w.StartCoroutine(w.WaitReal());
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        w.transform.DOMoveX(1f, 0.5f).SetEase(Ease.Linear);
        // Two frames of 0.125 s bring the 0.5 s waits and the tween halfway. The 20 frozen frames
        // are 2.5 s of real time, and the last two supply the missing 0.25 s.
        host.Step(2);
        Time.timeScale = 0f;
        host.Step(20);
        Assert.Equal(new[] { "real" }, w.log); // only real time went on
        Assert.Equal(0.5f, w.transform.position.X, 4);
        Assert.Equal(0.25f, Time.time, 4);
        Time.timeScale = 1f;
        host.Step(2);
        Assert.Equal(new[] { "real", "scaled", "invoke" }, w.log);
        Assert.Equal(1f, w.transform.position.X);
    }
}
