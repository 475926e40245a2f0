/*
 * Checks how the TweenPreset component turns its public fields into a tween and when it plays that
 * tween. The fields are read when the tween is built, at Start or by Rebuild, so tests set them
 * before stepping the host or rebuilding. After that the tests go through preset.tween or through
 * Play, Restart and enabling, and compare the transform at counted frames of 0.125 s.
 */
namespace Skitterforge.Tests.Engine;

public class TweenPresetTests
{
    private const float Frame = 0.125f;

    private static TweenPreset ScaleUp(GameObject go)
    {
        var p = go.AddComponent<TweenPreset>(); // fields set after OnEnable, as a scene builder does
        p.kind = TweenPresetKind.Scale;
        p.endValue = new Vector3(2, 2, 2);
        p.duration = 0.5f;
        p.ease = Ease.Linear;
        return p;
    }

    [Fact]
    public void Plays_on_enable_with_its_configured_fields_and_replays_on_each_enable()
    {
        using var host = new TestHost(Frame);
        var go = new GameObject("banner");
        go.transform.localScale = Vector3.Zero;
        var preset = ScaleUp(go);
        // One frame goes to Start and four make up the 0.5 s duration.
        host.Step(5); // built at Start, runs from the next frame
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
        Assert.True(preset.tween.IsActive()); // kept for replays

        go.SetActive(false);
        go.SetActive(true); // starts over from the start it captured
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        // No frame is lost to Start this time: 0.125 of 0.5 s is a quarter of the way from 0 to 2,
        // which is 0.5.
        host.Step(1);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), go.transform.localScale);
    }

    [Fact]
    public void Play_restart_and_rebuild_with_a_new_loop_count()
    {
        using var host = new TestHost(Frame);
        var go = new GameObject("gun");
        var preset = go.AddComponent<TweenPreset>();
        preset.playOnEnable = false;
        preset.kind = TweenPresetKind.LocalRotate;
        preset.rotateMode = RotateMode.FastBeyond360;
        preset.endValue = new Vector3(0, 0, 360);
        preset.duration = 0.5f;
        preset.ease = Ease.Linear;
        // Start has passed by now, so the inactive tween below is due to playOnEnable being off
        // and not to a lack of frames.
        host.Step(3);
        Assert.False(preset.tween.IsActive());

        preset.Play();
        host.Step(2);
        Assert.Equal(180f, go.transform.localEulerAngles.Z, 2);
        preset.Restart();
        Assert.Equal(0f, go.transform.localEulerAngles.Z, 2);

        int loops = 0;
        preset.loops = 4;
        // The new loop count takes effect through Rebuild, and the callback is added afterwards so
        // that it sits on the rebuilt tween.
        preset.Rebuild();
        preset.tween.OnStepComplete(() => loops++);
        // Four loops of 0.5 s take 16 frames, and the rebuilt tween runs without a call to Play.
        host.Step(16);
        Assert.Equal(4, loops);
        Assert.True(preset.tween.IsComplete());
        preset.Play(); // a completed preset plays again from the start
        host.Step(1);
        Assert.True(preset.tween.IsPlaying());
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_tween()
    {
        using var host = new TestHost(Frame);
        var template = new GameObject("tpl");
        // Switched off before the preset is added, so the template plays nothing itself and its
        // scale is still one at the end.
        template.SetActive(false);
        ScaleUp(template);
        var a = EngineObject.Instantiate(template);
        a.SetActive(true);
        host.Step(2);
        var b = EngineObject.Instantiate(template);
        b.SetActive(true);
        host.Step(3);
        // Five frames for the first copy are one for Start and four of tween, the full length. The
        // second copy has had three, so two of tween: 1 + 1 * 0.5 = 1.5.
        Assert.Equal(new Vector3(2, 2, 2), a.transform.localScale);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), b.transform.localScale); // started later, from scale 1
        Assert.Equal(Vector3.One, template.transform.localScale);
        Assert.NotEqual(a.GetComponent<TweenPreset>()!.tween, b.GetComponent<TweenPreset>()!.tween);
    }
}
