/*
 * Tests how the menu's sound popup closes and which sound a button leaves on the effects source.
 * Clicks take two routes: Click finds a button by name through the input script, while TapAt
 * presses a point on the screen, so whatever lies on top there receives it. The second route is
 * what shows that the popup's backdrop covers the menu.
 */
using Skitterforge.Content;

namespace Skitterforge.Tests.Flow;

/// <summary>The menu's sound popup closes like a desktop popup, and every button clicks.</summary>
public class SoundPopupTests
{
    /// <summary>
    /// Schedules the click for the next frame and steps past it. A button that is not visible only
    /// leaves a log line, so the log is checked to make the test fail.
    /// </summary>
    private static void Click(FlowFixture f, string name)
    {
        f.Host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{name}}"} ]"""));
        f.Host.Step(3);
        Assert.False(Log.Contains($"no visible button named '{name}'"), $"{name} was not on screen");
    }

    /// <summary>
    /// The button goes down in one frame and up in the next, since a click needs both.
    /// </summary>
    private static void TapAt(FlowFixture f, Vector2 point)
    {
        InputFeed.pointerPosition = point;
        InputFeed.SetPointerButton(0, true);
        f.Host.Step();
        InputFeed.SetPointerButton(0, false);
        f.Host.Step();
    }

    private static Vector2 CentreOf(GameObject element) => RectTransform.Of(element).GetScreenRect().center;

    [Fact]
    public void The_popup_closes_on_its_close_control_on_escape_and_on_a_click_beside_it_but_not_on_one_inside()
    {
        using var f = new FlowFixture();
        var popup = f.Built.soundPopup;
        var card = popup.transform.Find("Card")!.gameObject;
        var playClicks = 0;
        // Counts clicks that reach the play button, even if they would not change the game state.
        f.Built.play.onClick.AddListener(() => playClicks++);

        Click(f, FlowSceneContent.SoundSettingsName);
        Assert.True(popup.IsOpen);
        Click(f, FlowSceneContent.CloseSoundName);
        Assert.False(popup.IsOpen);

        Click(f, FlowSceneContent.SoundSettingsName);
        TapAt(f, CentreOf(card) + new Vector2(0f, -60f)); // on the card between the switches
        Assert.True(popup.IsOpen);
        InputFeed.SetKey(KeyCode.Escape, true);
        f.Host.Step();
        InputFeed.SetKey(KeyCode.Escape, false);
        f.Host.Step();
        Assert.False(popup.IsOpen);

        // Beside the card, right over the play button: the backdrop takes the click, play does not start.
        Click(f, FlowSceneContent.SoundSettingsName);
        TapAt(f, CentreOf(f.Built.play.gameObject));
        Assert.False(popup.IsOpen);
        Assert.Equal(0, playClicks);
        Assert.Equal(Enums.GameState.Default, f.Game.gameState);
    }

    [Fact]
    public void Every_button_plays_the_click_and_one_with_its_own_sound_plays_that_over_it()
    {
        using var f = new FlowFixture();
        var sound = SoundManager.Instance;
        // The clips are silent, as only their identity is compared.
        var click = AudioClip.Create(ButtonClickSound.ClickSound, new float[4410]);
        var upgrade = AudioClip.Create("Upgrade Button", new float[4410]);
        // Sounds are found by name, so both must be registered before the first click.
        sound.properties.Add(new SoundProperty { name = click.name, clip = click });
        sound.properties.Add(new SoundProperty { name = upgrade.name, clip = upgrade });

        Click(f, FlowSceneContent.SoundSettingsName);
        Assert.Same(click, sound.SFX_Sounds.clip);
        Click(f, FlowSceneContent.CloseSoundName);
        f.Built.shop.interactable = true; // the first-run tutorial holds it for later
        Click(f, FlowSceneContent.ShopName);
        // The source holds the clip set last, so the button's own sound has to come after the
        // common click.
        Assert.Same(upgrade, sound.SFX_Sounds.clip);
    }
}
