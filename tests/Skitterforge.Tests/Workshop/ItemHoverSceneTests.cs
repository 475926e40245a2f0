/*
 * Moves a scripted pointer over two items and an empty place and reads their scale after each
 * move. PointerAt turns a world position into script coordinates and runs the frames the game
 * needs to react.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>The item under the pointer in the real workshop grows while nothing is held, and gives its scale back after.</summary>
public class ItemHoverSceneTests
{
    private static void PointerAt(WorkshopFixture game, Transform place)
    {
        var p = game.Controller.UI_Camera.WorldToScreenPoint(place.position);
        // The script counts in default window pixels from the top, the camera in screen pixels
        // from the bottom, so both axes are scaled and y is flipped: a p.Y of 0 becomes
        // DefaultHeight.
        float x = p.X * Screen.DefaultWidth / Screen.width, y = Screen.DefaultHeight - p.Y * Screen.DefaultHeight / Screen.height;
        game.Host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "pointer": "move", "x": {{x}}, "y": {{y}} } ]"""));
        // The move is set for the next frame; the further steps give the scale time to change.
        game.Host.Step(3);
    }

    [Fact]
    public void The_item_under_the_pointer_grows_and_settles_back_when_the_pointer_leaves()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        var head = game.Place(1, "Slot1");
        var sword = game.Place(3, "Slot2");
        // Lets the placed items settle, so that a scale other than 1 can only come from the
        // pointer.
        game.Host.StepSeconds(0.6f);

        PointerAt(game, head.transform);
        Assert.True(head.transform.localScale.X > 1.01f, "the head grows under the pointer");
        Assert.Equal(1f, sword.transform.localScale.X, 3);

        PointerAt(game, sword.transform);
        Assert.Equal(1f, head.transform.localScale.X, 3);
        Assert.True(sword.transform.localScale.X > 1.01f);

        // Neither item lies here, so the sword must shrink without another item taking over.
        PointerAt(game, game.Shop.Buckets[10].placeHolder.transform);
        Assert.Equal(1f, sword.transform.localScale.X, 3);
    }
}
