/*
 * Checks the easing curves by known values and by symmetry. Only the In form of each family has
 * its midpoint listed; the Out and InOut forms are tested through their mirror relations to it.
 * Separate tests cover the default ease, Flash, and the amplitude and period arguments.
 */
namespace Skitterforge.Tests.Engine;

public class EasingTests
{
    private const float Tolerance = 1e-4f;

    // Value of each "In" curve half way, from the curve's closed form.
    [Theory]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.InBack, -0.0876975f)]    // dips below the start
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    public void Each_family_runs_from_0_to_1_and_its_out_and_in_out_forms_mirror_the_in_form(Ease ease, float half)
    {
        // Relies on the enum listing each family as In, Out, InOut in a row; inserting a member
        // between them would pair the wrong curves.
        var outEase = ease + 1;
        var inOut = ease + 2;
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), Tolerance);
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), Tolerance);
        foreach (var e in new[] { ease, outEase, inOut })
        {
            // The end points are compared without tolerance, so a finished tween lands exactly on
            // its target.
            Assert.Equal(0f, Easing.Evaluate(e, 0f));
            Assert.Equal(1f, Easing.Evaluate(e, 1f));
        }
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            // Out is In turned by half a circle: for the quadratic pair at t = 0.05, 1 - 0.95² =
            // 0.0975. InOut must be its own mirror image.
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(outEase, t), Tolerance);
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), Tolerance);
        }
    }

    [Fact]
    public void Linear_is_the_identity_and_a_tween_without_an_ease_uses_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        // OutQuad half way is 1 - 0.5² = 0.75.
        Assert.Equal(0.75f, Easing.Evaluate(Tweens.DefaultEase, 0.5f), Tolerance);
        Assert.Equal(0.3f, Easing.Evaluate(Ease.Linear, 0.3f));
        Assert.Equal(0.1464466f, Easing.Evaluate(Ease.InOutSine, 0.25f), Tolerance); // (1 - cos(π/4)) / 2
    }

    [Theory]
    [InlineData(2f, 0f)] // an even number of blinks ends back at the start
    [InlineData(3f, 1f)]
    public void Flash_blinks_between_start_and_end(float blinks, float end)
    {
        Assert.Equal(end, Easing.Evaluate(Ease.Flash, 1f, blinks));
        // With three blinks the first peak comes at t = 1/3, with two at t = 1/2.
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 1f / blinks, blinks), Tolerance); // the first blink peaks at the end value
    }

    [Fact]
    public void Back_and_elastic_follow_their_amplitude_and_period()
    {
        // The third argument is the amplitude and the fourth the period; leaving them out gives
        // the defaults that are compared against here.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, 3f) > Easing.Evaluate(Ease.OutBack, 0.7f) + 0.05f); // more overshoot
        Assert.True(MathF.Abs(Easing.Evaluate(Ease.OutElastic, 0.3f) - Easing.Evaluate(Ease.OutElastic, 0.3f, 1f, 0.6f)) > 0.01f); // a longer period swings slower
    }
}
