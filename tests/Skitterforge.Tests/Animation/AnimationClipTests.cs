namespace Skitterforge.Tests.Animation;

public class AnimationClipTests
{
    [Fact]
    public void Curves_interpolate_linearly_or_smoothly_and_hold_outside_their_keys()
    {
        var ramp = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(new[] { 0f, 1f, 4f, 4f }, new[] { ramp.Evaluate(-1f), ramp.Evaluate(0.5f), ramp.Evaluate(2f), ramp.Evaluate(9f) });

        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5); // flat at both ends
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);

        // an inner key takes its slope from its neighbours, so a straight run of keys stays nearly straight
        var run = new AnimationCurve(new Keyframe(2f, 2f), new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(0.375f, run.Evaluate(0.5f), 5);
        run.AddKey(1f, 3f);
        Assert.Equal(3f, run.Evaluate(1f));
        Assert.Equal(3, run.length);
    }

    [Fact]
    public void A_curve_of_many_keys_finds_the_segment_around_every_time()
    {
        // uneven steps and two keys at one time (a jump), so a wrong segment shows as a wrong value
        var keys = new List<Keyframe>();
        float time = 0f;
        for (int i = 0; i < 40; i++)
        {
            keys.Add(new Keyframe(time, i * i % 7, KeyInterpolation.Linear));
            time += i == 20 ? 0f : 0.05f + 0.01f * (i % 3);
        }
        var curve = new AnimationCurve(keys.ToArray());
        var k = curve.keys.ToArray();
        for (float t = -0.1f; t < time + 0.1f; t += 0.013f)
        {
            float expected = t <= k[0].time ? k[0].value : t >= k[^1].time ? k[^1].value : 0f;
            for (int i = 0; i + 1 < k.Length && t > k[0].time && t < k[^1].time; i++)
                if (k[i].time <= t && t < k[i + 1].time)
                    expected = k[i].value + (k[i + 1].value - k[i].value) * ((t - k[i].time) / (k[i + 1].time - k[i].time));
            Assert.Equal(expected, curve.Evaluate(t), 5);
        }
    }

    [Fact]
    public void An_animator_poses_children_by_path_from_its_current_clip()
    {
        using var host = new TestHost(frameTime: 0.25f);
        var clip = new AnimationClip("Wave", loop: true);
        clip.SetCurve("Body/Arm", "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 2f));
        clip.SetCurve("", "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("Body/Arm", "localScale.x", AnimationCurve.Constant(0f, 1f, 3f));
        clip.SetCurve("Body", "rotation.w", AnimationCurve.Constant(0f, 1f, 1f));
        clip.SetCurve("Missing", "localScale.z", AnimationCurve.Constant(0f, 1f, 3f));
        Assert.Equal(1f, clip.length);

        var root = new GameObject("Spider");
        var body = new GameObject("Body", root.transform);
        var arm = new GameObject("Arm", body.transform);
        arm.transform.localPosition = new Vector3(5f, 0f, 7f);
        var c = new AnimatorController();
        c.AddState("Wave", clip);
        root.AddComponent<Animator>().controller = c;

        host.Step(2);
        Assert.Equal(new Vector3(5f, 1f, 7f), arm.transform.localPosition); // untouched axes keep their values
        Assert.Equal(new Vector3(3f, 1f, 1f), arm.transform.localScale);
        Assert.Equal(45f, root.transform.localEulerAngles.Y, 3);

        host.Step(3); // 1.25 s into a 1 s loop
        Assert.Equal(0.5f, arm.transform.localPosition.Y, 4);
        Assert.True(Log.Contains("cannot animate 'rotation.w'"));
        Assert.True(Log.Contains("animates 'Missing', which is not below it"));
    }

    [Fact]
    public void Keys_and_curves_added_after_a_clip_was_played_take_effect()
    {
        using var host = new TestHost(frameTime: 0.25f);
        var height = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var clip = new AnimationClip("Grow", loop: true);
        clip.SetCurve("Arm", "localPosition.y", height);
        var root = new GameObject("Spider");
        var arm = new GameObject("Arm", root.transform);
        var c = new AnimatorController();
        c.AddState("Grow", clip);
        root.AddComponent<Animator>().controller = c;
        host.Step(2);
        Assert.Equal(1f, clip.length);

        // a later key lengthens the clip and bends the curve through the old end key
        height.AddKey(2f, 3f);
        var same = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 3f));
        Assert.Equal(2f, clip.length);
        Assert.Equal(same.Evaluate(0.5f), height.Evaluate(0.5f));
        Assert.NotEqual(0.5f, height.Evaluate(0.5f), 3);

        // a second axis of the same position joins the one already written; half-way through the 1-s clip, a
        // quarter second more is an eighth of the 2-s one
        clip.SetCurve("Arm", "localPosition.x", AnimationCurve.Constant(0f, 2f, 4f));
        host.Step();
        Assert.Equal(4f, arm.transform.localPosition.X);
        Assert.Equal(height.Evaluate(1.25f), arm.transform.localPosition.Y);
    }
}
