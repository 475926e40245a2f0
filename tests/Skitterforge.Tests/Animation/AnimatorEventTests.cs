/*
 * Checks when clip events reach the methods of a behaviour beside the animator. Rig builds a
 * controller with one state around the given clip, and the host advances time in fixed frames. The
 * listener writes each call down in order, so comparing its list shows missing, repeated and
 * misordered events at once.
 */
namespace Skitterforge.Tests.Animation;

public class AnimatorEventTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> calls = new();
        public void Step() => calls.Add("Step");
        public void Swing(float power) => calls.Add($"Swing {power}");
        public void End() => calls.Add("End");
    }

    /// <summary>
    /// Listener and Animator share one GameObject, because events look up their receiver by method
    /// name there.
    /// </summary>
    private static (Animator, Listener) Rig(AnimationClip clip)
    {
        var c = new AnimatorController("Test");
        c.AddState("Only", clip);
        var go = new GameObject("Rig");
        var listener = go.AddComponent<Listener>();
        var anim = go.AddComponent<Animator>();
        anim.controller = c;
        return (anim, listener);
    }

    /// <summary>
    /// The three rows end at about 2.83, 2.75 and 2.8 passes, so each must give the same three Step
    /// and Swing pairs however coarse its frames are.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 170, 1f)]
    [InlineData(0.25f, 11, 1f)]
    [InlineData(0.28f, 1, 10f)] // one long frame covers almost three passes
    public void Looping_clip_fires_each_event_once_per_pass_in_time_order(float frameTime, int frames, float speed)
    {
        using var host = new TestHost(frameTime: frameTime);
        var clip = new AnimationClip("Walk", loop: true) { length = 1f };
        // Added before the earlier Step event, so the expected order comes from the event times
        // and not from the order of adding.
        clip.AddEvent(new AnimationEvent(0.5f, "Swing", 2f));
        clip.AddEvent(new AnimationEvent(0f, "Step"));
        var (anim, listener) = Rig(clip);
        anim.speed = speed;

        host.Step(frames);

        Assert.Equal(new[] { "Step", "Swing 2", "Step", "Swing 2", "Step", "Swing 2" }, listener.calls);
        Assert.InRange(anim.GetCurrentAnimatorStateInfo().normalizedTime, 2.75f, 2.85f);
    }

    [Fact]
    public void One_shot_clip_fires_its_events_once_and_again_only_when_replayed()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var clip = new AnimationClip("Death") { length = 0.5f };
        // Event times are fractions of the clip: 1 means its end, here 0.5 s.
        clip.AddEvent(new AnimationEvent(1f, "End"));
        clip.AddEvent(new AnimationEvent(0.5f, "Step"));
        clip.AddEvent(new AnimationEvent(0.9f, "Nobody"));
        var (anim, listener) = Rig(clip);

        host.Step(20);
        Assert.Equal(new[] { "Step", "End" }, listener.calls);
        Assert.Equal(1, Log.Count("'Nobody' on Rig has no receiver"));

        anim.Play("Only");
        host.Step(20);
        Assert.Equal(new[] { "Step", "End", "Step", "End" }, listener.calls);
        // Still one after the replay, so a missing receiver is not logged again on each pass.
        Assert.Equal(1, Log.Count("'Nobody' on Rig has no receiver"));
    }

    [Fact]
    public void Events_and_time_freeze_at_time_scale_zero_unless_the_animator_runs_unscaled()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var clip = new AnimationClip("Bar") { length = 0.3f };
        clip.AddEvent(new AnimationEvent(1f, "End"));
        var (anim, listener) = Rig(clip);
        host.Step(1);
        Time.timeScale = 0f;
        host.Step(10);
        Assert.Empty(listener.calls);
        // The one frame before the freeze gave 0.1 s of a 0.3 s clip, and the ten frozen frames
        // added nothing.
        Assert.Equal(1f / 3f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3);

        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        host.Step(3);
        Assert.Equal(new[] { "End" }, listener.calls);
    }
}
