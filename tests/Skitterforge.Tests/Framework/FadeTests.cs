/*
 * Covers the screen fades and the loading bar by stepping the host through time and reading the
 * image's alpha, its raycastTarget and the callback counts. FadeSystem tests build their object
 * with MakeFadeSystem; FadeInOut and LoadingBar are put together inside their own tests. Alpha and
 * raycastTarget are checked together because a panel that has become invisible but still takes
 * clicks would block the screen beneath it. The loading test swaps a shared scene registration and
 * must put it back.
 */
namespace Skitterforge.Tests.Framework;

public class FadeTests
{
    /// <summary>
    /// Leaves _panel unset so that Init has to find the child image itself, and gives the image a
    /// visible alpha so that its reset to transparent can be seen.
    /// </summary>
    private static FadeSystem MakeFadeSystem(float alpha = 1f)
    {
        var go = new GameObject("FadeSystem");
        go.SetActive(false);
        var fade = go.AddComponent<FadeSystem>();
        var panel = new GameObject("Panel", go.transform).AddComponent<Image>();
        panel.color = new Color(0.1f, 0.2f, 0.3f, alpha);
        panel.raycastTarget = false;
        go.SetActive(true);
        fade.Init();
        return fade;
    }

    [Fact]
    public void Without_a_panel_it_takes_the_first_child_image_and_starts_transparent()
    {
        using var host = new TestHost();
        var fade = MakeFadeSystem();
        var panel = fade.transform.GetChild(0).GetComponent<Image>()!;
        Assert.Same(panel, fade._panel);
        // Only the alpha may change; the panel's own colour has to survive.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), panel.color);
    }

    [Fact]
    public void Fade_covers_switches_the_objects_waits_and_clears()
    {
        using var host = new TestHost();
        var fade = MakeFadeSystem();
        var panel = fade._panel;
        var menu = new GameObject("Menu");
        var battle = new GameObject("Battle");
        battle.SetActive(false);

        fade.Fade(menu, battle, 0.5f);
        Assert.True(panel.raycastTarget);
        // The checks fall at 0.5, 1.1 and 2.7 seconds: part way through the cover, during the wait
        // under full cover, and after clearing. The objects must be switched only while the panel
        // hides them.
        host.StepSeconds(0.5f);
        Assert.InRange(panel.color.a, 0.3f, 0.99f);
        Assert.True(menu.activeSelf); // not yet covered
        host.StepSeconds(0.6f);
        Assert.Equal(1f, panel.color.a, 3);
        Assert.Equal((false, true), (menu.activeSelf, battle.activeSelf));
        Assert.True(panel.raycastTarget);
        host.StepSeconds(1.6f);
        Assert.Equal(0f, panel.color.a, 3);
        Assert.False(panel.raycastTarget);
    }

    [Fact]
    public void Fade_in_stops_at_its_value_and_keeps_blocking_fade_out_clears_and_calls_back()
    {
        using var host = new TestHost();
        var fade = MakeFadeSystem();
        // FadeIn takes this as its target alpha, so the panel stops at 0.6 instead of 1 and goes
        // on taking clicks until FadeOut.
        fade._fadeValue = 0.6f;
        int calls = 0;

        fade.FadeIn(() => calls++);
        host.StepSeconds(1.1f);
        Assert.Equal((0.6f, true, 1), (MathF.Round(fade._panel.color.a, 3), fade._panel.raycastTarget, calls));

        fade.FadeOut(() => calls++);
        host.StepSeconds(1.1f);
        Assert.Equal((0f, false, 2), (MathF.Round(fade._panel.color.a, 3), fade._panel.raycastTarget, calls));

        fade.FadeOut(null!); // no callback: still clears
        host.StepSeconds(1.1f);
        Assert.False(fade._panel.raycastTarget);
    }

    [Fact]
    public void Splash_clears_after_a_short_delay()
    {
        using var host = new TestHost();
        var fade = MakeFadeSystem();
        // Init has already made the panel transparent, so it is made opaque by hand; otherwise
        // Splash would have nothing to clear.
        UI_Utility.SetAlpha(fade._panel, 1f);
        fade._panel.raycastTarget = true;
        fade.Splash();
        host.StepSeconds(0.2f);
        Assert.Equal(1f, fade._panel.color.a);
        host.StepSeconds(1.1f);
        Assert.Equal((0f, false), (fade._panel.color.a, fade._panel.raycastTarget));
    }

    [Fact]
    public void Power_up_darkening_fades_in_and_is_cleared_at_once_even_mid_fade()
    {
        using var host = new TestHost();
        var go = new GameObject("FadeInOut");
        var dim = go.AddComponent<FadeInOut>();
        dim.image = go.AddComponent<Image>();
        dim.image.color = Color.black.WithAlpha(0f);
        (dim.fadeValue, dim.duration) = (0.5f, 0.4f);

        dim.DoFadeIn();
        // Half a second outlasts the 0.4 second fade, so the alpha has settled at fadeValue.
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, dim.image.color.a, 3);

        dim.DoFadeOut();
        Assert.Equal(0f, dim.image.color.a);
        dim.DoFadeIn();
        host.StepSeconds(0.2f);
        dim.DoFadeOut();
        // Runs past the point where the interrupted fade-in would have ended. If DoFadeOut reset
        // the alpha but left that fade running, the image would darken again.
        host.StepSeconds(0.5f);
        Assert.Equal(0f, dim.image.color.a);
    }

    private const int GameSceneIndex = 1;

    [Fact]
    public void Loading_bar_fills_at_a_varying_speed_and_asks_for_the_game_scene_once()
    {
        using var host = new TestHost();
        int builds = 0;
        // Puts a counting builder in place of the game scene. The registration is shared with
        // other tests, which is why the finally block restores it even when a check fails.
        Scenes.Register(GameSceneIndex, "counted", () => builds++);
        try
        {
            var go = new GameObject("Loading Bar");
            var fill = go.AddComponent<Image>();
            fill.type = Image.Type.Filled;
            var bar = go.AddComponent<LoadingBar>();

            host.Step(2);
            Assert.Same(fill, bar.image);
            Assert.Equal(bar.timer, fill.fillAmount);
            // Each frame adds between 0.25 and 2 frame times.
            Assert.InRange(bar.timer, 0.25f / 60f, 2 * 2f / 60f);

            Assert.True(host.Host.StepUntil(() => builds > 0, 600));
            // Gives a repeated request time to show up as a second build.
            host.Step(30);
            Assert.Equal(1, builds);
            Assert.True(bar == null); // the load replaced the start scene
        }
        finally
        {
            RestoreGameScenes();
        }
    }

    private static void RestoreGameScenes() => Skitterforge.Content.SceneRegistry.RegisterAll();
}
