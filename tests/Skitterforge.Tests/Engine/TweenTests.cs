/*
 * Checks single tweens from creation to their end: easing, loops, delays, time scale, manual
 * control, killing, pooling, and the shortcuts for transforms and widgets. Each test opens its own
 * TestHost, starts tweens through extension methods or Tweens.To, and moves time on with
 * host.Step, which is what advances them. Step counts accumulate, so an expected value belongs to
 * the sum of the steps before it. Handles returned at creation are kept where a test must control
 * a tween or ask about its state, and they can outlive the tween they refer to.
 */
namespace Skitterforge.Tests.Engine;

// Frames of 1/8 s add up exactly, so "after one second" means eight frames with no rounding slack.
public class TweenTests
{
    private const float Frame = 0.125f;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two rotations, since different Euler triples can describe
    /// the same one. Euler angles are used just for the failure message.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f)
        => Assert.True(Mathx.Angle(expected, actual) <= degrees, $"expected {Mathx.ToEuler(expected)}, got {Mathx.ToEuler(actual)}");

    [Fact]
    public void Move_follows_the_default_ease_and_lands_on_the_end_at_its_duration()
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        bool done = false;
        var tween = t.DOMove(new Vector3(8, 0, 0), 1f).OnComplete(() => done = true);

        host.Step(4); // half way: OutQuad(0.5) = 0.75
        AssertNear(new Vector3(6, 0, 0), t.position);
        Assert.False(done);

        host.Step(4);
        // Compared without tolerance: the last frame must write the end value itself, not an eased
        // value close to it.
        Assert.Equal(new Vector3(8, 0, 0), t.position);
        Assert.True(done);
        Assert.False(tween.IsActive()); // auto-killed after completing
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_started_during_a_frame_first_moves_in_the_next_frame_like_a_wait()
    {
        // 1/60 has no exact binary form, so sixty of these frames may not sum to exactly 1 s. The
        // shared Frame constant would hide that rounding.
        using var host = new TestHost(1f / 60f);
        var t = new GameObject("a").transform;
        var starter = t.gameObject.AddComponent<StartsTweenInUpdate>();
        host.Step(); // Update starts the tween; it must not advance in the same frame
        Assert.Equal(Vector3.Zero, t.position);
        host.Step(60);
        Assert.Equal(new Vector3(1, 0, 0), t.position); // 60 frames of 1/60 s complete a 1 s tween despite rounding
        Assert.True(starter.completed);
    }

    /// <summary>
    /// Starts its move from inside its first Update, which puts the creation of the tween in the
    /// middle of a frame. The completed flag is set by OnComplete, so the test can tell a finished
    /// tween from one that has just arrived.
    /// </summary>
    private sealed class StartsTweenInUpdate : Behaviour
    {
        public bool completed;
        private bool _begun;
        protected override void Update()
        {
            // Update runs again in later frames; without this guard each of them would start
            // another move on the same transform.
            if (_begun) return;
            _begun = true;
            transform.DOMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        }
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 4f)]      // second loop starts over and ends at the end value
    [InlineData(LoopType.Yoyo, 2, 0f)]         // there and back ends where it started
    [InlineData(LoopType.Yoyo, 3, 4f)]
    [InlineData(LoopType.Incremental, 3, 12f)] // each loop adds the change again
    public void Loops_end_where_their_type_says(LoopType type, int loops, float expectedX)
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        int steps = 0;
        t.DOMoveX(4f, 1f).SetLoops(loops, type).OnStepComplete(() => steps++);
        // Stops half way through the last loop. With two loops that is frame 12, where the default
        // ease gives X = 3 for both Restart and Yoyo, so neither 4 nor 0 is reached early.
        host.Step(8 * loops - 4);
        Assert.NotEqual(expectedX, t.position.X);
        // Four frames finish the last loop. The eight extra ones would reveal a tween that keeps
        // moving or counts another step.
        host.Step(4 + 8);
        Assert.Equal(expectedX, t.position.X);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards_and_incremental_keeps_accumulating_forever()
    {
        using var host = new TestHost(Frame);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMoveX(4f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        var forever = b.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        host.Step(10); // 0.25 s into the way back: mirror of 0.75 s forward
        // 4 * 0.5625 = 2.25. An ease started afresh for the way back would have covered just
        // 0.0625 of it and left X at 3.75.
        Assert.Equal(4f * 0.75f * 0.75f, a.position.X, 4);
        Assert.Equal(1.25f, b.position.X, 4);
        // Eighty frames are ten more loops, each adding 1 to the 1.25 reached so far.
        host.Step(80);
        Assert.Equal(11.25f, b.position.X, 3);
        Assert.True(forever.IsPlaying());
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        using var host = new TestHost(Frame);
        var scaled = new GameObject("s").transform;
        var real = new GameObject("r").transform;
        scaled.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        real.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        host.Step(2);
        Time.timeScale = 0f;
        host.Step(4);
        Assert.Equal(0.25f, scaled.position.X, 4);
        // The unscaled tween has counted all six frames, 0.75 s, while the scaled one still stands
        // at the 0.25 s it had before the freeze.
        Assert.Equal(0.75f, real.position.X, 4);
        // Four frames at half speed add 0.25 s and the four at full speed after them add 0.5 s,
        // which brings the scaled tween to exactly 1 s.
        Time.timeScale = 0.5f;
        host.Step(4);
        Assert.Equal(0.5f, scaled.position.X, 4);
        Time.timeScale = 1f;
        host.Step(4);
        Assert.Equal(1f, scaled.position.X);
    }

    [Fact]
    public void Delay_holds_the_tween_and_start_values_are_read_when_it_ends()
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        int starts = 0;
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        host.Step(3);
        Assert.Equal(0, starts);
        t.position = new Vector3(2, 0, 0); // moved during the delay: the tween starts from here
        // The fourth frame uses up the 0.5 s delay exactly. OnStart fires in it and the start
        // value is read, with no time left over to move.
        host.Step(1);
        Assert.Equal(1, starts);
        host.Step(4);
        // Half way from 2 to 10 is 6. A start value read at creation, when X was 0, would give 5.
        Assert.Equal(6f, t.position.X, 4);
        host.Step(4);
        Assert.Equal(1, starts);
        Assert.Equal(10f, t.position.X);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        t.position = new Vector3(1, 2, 3);
        t.DOMove(new Vector3(1, 1, 1), 0.5f).SetRelative();
        t.DOScale(2f, 0.5f).SetRelative(); // 1 + 2
        // Four frames are the whole 0.5 s, so the default ease has no influence on the values
        // checked.
        host.Step(4);
        Assert.Equal(new Vector3(2, 3, 4), t.position);
        Assert.Equal(new Vector3(3, 3, 3), t.localScale);
    }

    [Fact]
    public void Controls_pause_play_restart_complete_and_kill()
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        var events = new List<string>();
        // With auto-kill off the tween outlives its completion, which Restart further down depends
        // on. A tween that had been killed could not be played again through this handle.
        var tween = t.DOMoveX(8f, 1f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        host.Step(2);
        tween.Pause();
        Assert.False(tween.IsPlaying());
        host.Step(4);
        // Still the 2 reached before the pause: four frames went by without being counted, and
        // they are not caught up after Play.
        Assert.Equal(2f, t.position.X);
        tween.Play();
        host.Step(2);
        Assert.Equal(4f, t.position.X);

        tween.Complete();
        Assert.Equal(8f, t.position.X);
        Assert.Equal(new[] { "complete" }, events);
        Assert.True(tween.IsActive()); // kept: auto-kill is off
        Assert.False(tween.IsPlaying());

        // Restart also sets the completed tween playing again, as no Play is called before the
        // next steps move it.
        tween.Restart();
        Assert.Equal(0f, t.position.X); // back to the captured start at once
        host.Step(4);
        Assert.Equal(4f, t.position.X);

        tween.Kill();
        Assert.Equal(4f, t.position.X); // killed where it stands
        // There is one "complete" although the tween was restarted, because the second run was
        // killed half way without completing.
        Assert.Equal(new[] { "complete", "kill" }, events);
        Assert.False(tween.IsActive());
        tween.Complete(); // a dead handle does nothing
        host.Step(8);
        Assert.Equal(4f, t.position.X);
    }

    [Fact]
    public void Kill_with_complete_lands_on_the_end_and_runs_the_completion()
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        bool done = false;
        var tween = t.DOMoveX(8f, 1f).SetDelay(5f).OnComplete(() => done = true);
        host.Step(1);
        // One frame into a 5 s delay the tween has not begun. Completing must therefore skip the
        // rest of the delay and still write the end value and run OnComplete before the kill.
        tween.Kill(complete: true);
        Assert.Equal(8f, t.position.X);
        Assert.True(done);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens()
    {
        using var host = new TestHost(Frame);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var keep = b.DOMoveX(1f, 1f);
        a.DOMoveX(1f, 1f);
        a.DOScale(3f, 1f);
        float plain = 0f;
        // Tweens.To gets a getter and a setter but no object, so SetTarget is what lets a kill by
        // target find this tween.
        Tweens.To(() => plain, v => plain = v, 1f, 1f).SetTarget(a);
        host.Step(2);

        // The count is the move, the scale and the plain float. The first two belong to the
        // transform and the third was tied to it by hand; the move of b is not touched.
        Assert.Equal(3, Tweens.Kill(a.gameObject, complete: true)); // a game object also matches its components
        Assert.Equal(1f, a.position.X);
        Assert.Equal(Vector3.One * 3f, a.localScale);
        Assert.Equal(1f, plain);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(keep.IsActive());
        Assert.Equal(1, b.DOKill());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_end_silently()
    {
        using var host = new TestHost(Frame);
        var go = new GameObject("a");
        bool completed = false, killed = false;
        var tween = go.transform.DOMoveX(1f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        host.Step(2);
        EngineObject.Destroy(go);
        // Twelve frames in all are 1.5 s, past the tween's 1 s length, so a completion that still
        // came through would have shown by now.
        host.Step(10);
        Assert.False(tween.IsActive());
        Assert.False(completed);
        Assert.True(killed);
        // Any entry above or below Info would mean that the tween reported the loss of its target,
        // or ran into it.
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_stale_handle_never_reaches_the_pooled_tween_that_replaced_it()
    {
        using var host = new TestHost(Frame);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var old = a.DOMoveX(1f, 1f);
        old.Kill();
        var fresh = b.DOMoveX(1f, 1f).SetEase(Ease.Linear); // same class, so it reuses the pooled object
        // If this second Kill reached the reused object, b would never move and the check for X =
        // 1 would fail.
        old.Kill();
        old.SetLoops(5);
        // Handles must differ even when they refer to the same pooled object, otherwise code
        // holding an old one could not tell it is outdated.
        Assert.NotEqual(old, fresh);
        host.Step(8);
        Assert.Equal(1f, b.position.X);
        Assert.False(fresh.IsActive()); // completed after one loop: the stale SetLoops did not land
    }

    [Fact]
    public void Generic_tweens_cover_every_value_type()
    {
        using var host = new TestHost(Frame);
        float f = 0f;
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var q = Quaternion.Identity;
        var c = Color.black;
        var seen = new List<float>();
        Tweens.To(() => f, x => f = x, 2f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => v2, x => v2 = x, new Vector2(2, 4), 1f).SetEase(Ease.Linear);
        Tweens.To(() => v3, x => v3 = x, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        Tweens.To(() => q, x => q = x, Mathx.Euler(0, 90, 0), 1f).SetEase(Ease.Linear);
        Tweens.To(() => c, x => c = x, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);
        Tweens.Float(10f, 20f, 1f, seen.Add).SetEase(Ease.Linear);
        host.Step(4);
        Assert.Equal(1f, f, 4);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Vector3(1, 2, 3), v3);
        AssertSameRotation(Mathx.Euler(0, 45, 0), q);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), c);
        // One value per frame, 10 + 10 * 0.125 * n for n from 1 to 4. The start value 10 is not
        // reported.
        Assert.Equal(new[] { 11.25f, 12.5f, 13.75f, 15f }, seen);
        // An unsupported type gives back an inactive handle and a log entry, not an exception.
        Assert.False(Tweens.To(() => 1, _ => { }, 2, 1f).IsActive());
        Assert.True(Log.Contains("Int32 cannot be tweened"));
    }

    [Fact]
    public void Rotations_take_the_shortest_way_or_spin_the_full_amount()
    {
        using var host = new TestHost(Frame);
        var fast = new GameObject("fast").transform;
        var spin = new GameObject("spin").transform;
        var local = new GameObject("local", fast).transform;
        fast.DORotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        spin.DORotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        // This object is a child of the one turning above, so it is checked through localRotation;
        // its world rotation mixes both turns.
        local.DOLocalRotate(new Vector3(0, 0, 90), 1f).SetEase(Ease.Linear);
        host.Step(4);
        AssertSameRotation(Mathx.Euler(0, -45, 0), fast.rotation); // 270 is 90 the other way round
        AssertSameRotation(Mathx.Euler(0, 180, 0), spin.rotation);  // half of a full turn
        AssertSameRotation(Mathx.Euler(0, 0, 45), local.localRotation);
        host.Step(4);
        Assert.Equal(270f, fast.eulerAngles.Y, 2);
        // A full turn ends at the angle it began with, so the check at half way is the one that
        // shows it turned at all.
        Assert.Equal(0f, spin.eulerAngles.Y, 2);
    }

    [Fact]
    public void Incremental_rotation_continues_from_where_the_last_loop_ended()
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        t.localRotation = Mathx.Euler(0, 180, 0);
        // Yaw is 180 at both start and end, so the change per loop is a roll of 90. The second
        // loop adds it to where the first one stopped: 90, then 180.
        t.DOLocalRotate(new Vector3(0, 180, 90), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental);
        host.Step(4);
        AssertSameRotation(Mathx.Euler(0, 180, 90), t.localRotation);
        host.Step(4);
        AssertSameRotation(Mathx.Euler(0, 180, 180), t.localRotation);
    }

    [Theory]
    [InlineData(0)] // position
    [InlineData(1)] // rotation
    [InlineData(2)] // scale
    public void Punch_swings_around_the_start_and_settles_on_it(int which)
    {
        // Much finer frames than elsewhere, so that the peaks of the swings are sampled closely
        // enough for the ranges below.
        using var host = new TestHost(1f / 64f);
        var t = new GameObject("a").transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.localRotation = Mathx.Euler(0, 30, 0);
        t.localScale = new Vector3(2, 2, 2);
        // Taken before the punch starts; both the swing offsets and the final position, rotation
        // and scale are measured against it.
        var before = (t.localPosition, t.localRotation, t.localScale);
        var punch = new Vector3(0, 1, 0);
        _ = which switch
        {
            0 => t.DOPunchPosition(punch, 1f, vibrato: 4, elasticity: 0.5f),
            1 => t.DOPunchRotation(punch * 45f, 1f, vibrato: 4, elasticity: 0.5f),
            _ => t.DOPunchScale(punch, 1f, vibrato: 4, elasticity: 0.5f),
        };
        float maxUp = 0f, maxDown = 0f;
        // Stops one frame short of the full second, so the extremes come from the swinging alone.
        // The 64th frame, after the range checks, must land on the start.
        for (int i = 0; i < 63; i++)
        {
            host.Step();
            float off = which switch
            {
                0 => t.localPosition.Y - before.localPosition.Y,
                1 => Mathx.DeltaAngle(30f, t.localEulerAngles.Y) / 45f,
                _ => t.localScale.Y - before.localScale.Y,
            };
            maxUp = MathF.Max(maxUp, off);
            maxDown = MathF.Min(maxDown, off);
        }
        Assert.InRange(maxUp, 0.8f, 1f);          // the first swing reaches nearly the full punch
        Assert.InRange(-maxDown, 0.25f, 0.5f);    // swings back past the start are halved by the elasticity
        host.Step();
        AssertNear(before.localPosition, t.localPosition);
        AssertSameRotation(before.localRotation, t.localRotation);
        AssertNear(before.localScale, t.localScale);
    }

    [Fact]
    public void Jump_arcs_to_its_end_in_world_or_parent_space()
    {
        using var host = new TestHost(Frame);
        var world = new GameObject("w").transform;
        world.DOJump(new Vector3(8, 0, 0), 5f, 2, 1f).SetEase(Ease.Linear);
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(100, 0, 0);
        var gem = new GameObject("gem").transform;
        // The gem stays at the world origin under a parent at X = 100, so its local position
        // becomes (-100, 0, 0). The local jump starts from there.
        gem.SetParent(parent, true);
        gem.DOLocalJump(new Vector3(0, -3, 0), 5f, 1, 1f).SetEase(Ease.Linear);

        host.Step(2); // a quarter: top of the first of two hops
        AssertNear(new Vector3(2, 5, 0), world.position);
        host.Step(2); // half: the one hop is at its top, measured from the straight line
        // X is half of the way from -100 to 0. The straight line is at Y = -1.5 by then and the
        // hop adds its full height of 5.
        AssertNear(new Vector3(-50, -1.5f + 5f, 0), gem.localPosition);
        AssertNear(new Vector3(4, 0, 0), world.position); // between two hops: on the ground line
        host.Step(4);
        Assert.Equal(new Vector3(8, 0, 0), world.position);
        AssertNear(new Vector3(0, -3, 0), gem.localPosition);
        AssertNear(new Vector3(100, -3, 0), gem.position);
    }

    [Theory]
    [InlineData(AxisConstraint.None)]
    [InlineData(AxisConstraint.Y)]
    public void Look_at_turns_forward_toward_the_point(AxisConstraint axis)
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        t.position = new Vector3(1, 0, 1);
        var point = new Vector3(1, 10, 11);
        t.DOLookAt(point, 0.25f, axis);
        host.Step(2);
        // From (1, 0, 1) the point lies 10 up and 10 ahead. Limited to Y, the turn ignores the
        // height and forward stays level along Z.
        var expected = axis == AxisConstraint.Y ? Vector3.UnitZ : Vector3.Normalize(new Vector3(0, 10, 10));
        AssertNear(expected, t.forward);
    }

    [Fact]
    public void Zero_length_tween_lands_at_once_and_a_failing_callback_is_logged()
    {
        using var host = new TestHost(Frame);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        // An exception that escaped the tween update would surface in this test and fail it; it
        // has to be caught and logged there instead.
        a.DOMoveX(5f, 0f).OnComplete(() => throw new InvalidOperationException("boom"));
        b.DOMoveX(1f, 0.25f);
        host.Step(2);
        Assert.Equal(5f, a.position.X);
        Assert.Equal(1f, b.position.X); // the failing callback did not stop the other tween
        Assert.True(Log.Contains("boom"));
    }

    [Fact]
    public void Widget_tweens_slide_a_rect_and_fade_or_tint_a_graphic()
    {
        using var host = new TestHost(Frame);
        var canvas = Skitterforge.Tests.UI.UiBuilder.Canvas();
        var panel = Skitterforge.Tests.UI.UiBuilder.Image("Panel", canvas, new Vector2(5, -100), new Vector2(100, 100));
        var star = Skitterforge.Tests.UI.UiBuilder.Image("Star", canvas, Vector2.Zero, new Vector2(10, 10));
        panel.color = new Color(0.2f, 0.4f, 0.6f, 0f);
        var rect = panel.GetComponent<RectTransform>()!;

        // Only Y is animated, from -100 to 100, so the anchored X of 5 must survive.
        rect.DOAnchorPosY(100f, 0.25f);
        panel.DOFade(1f, 0.5f).SetEase(Ease.Linear);
        star.DOColor(Color.red, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        host.Step(2);
        Assert.Equal(new Vector2(5, 100), rect.anchoredPosition);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), panel.color); // only the opacity moves
        host.Step(5); // 0.875 s: three quarters of the way back to white
        Assert.Equal(new Color(1f, 0.75f, 0.75f, 1f), star.color);

        // With endless loops this tween never completes by itself, so it has to be killed.
        Tweens.Kill(star); // without completing: the colour stays where it was
        host.Step(2);
        Assert.Equal(new Color(1f, 0.75f, 0.75f, 1f), star.color);
        // The panel's own fade ran to its end at 0.5 s and is not affected by the kill aimed at
        // the star.
        Assert.Equal(1f, panel.color.a);
    }
}
