/*
 * Tests two separate workshop pieces: the turntable that follows a sideways drag, and the bin's
 * swallow animation. The turntable is built by hand on a bare host and driven by scripted pointer
 * input, while the bin is taken from the open workshop. Both tests depend on stepping exact times
 * or frames before a value is read.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>The turntable and the bin.</summary>
public class WorkshopOddsTests
{
    /// <summary>
    /// Both ends share a height of 500, so the pointer moves only sideways. The drag starts on the
    /// next frame and lasts 10; stepping 13 lets it finish.
    /// </summary>
    private static void SideDrag(TestHost host, int fromX, int toX)
    {
        host.Host.PlayInput(InputScript.Parse($$"""
            [ {"frame": {{Time.frameCount + 1}}, "drag": {"from": [{{fromX}}, 500], "to": [{{toX}}, 500], "frames": 10} } ]
            """));
        host.Step(13);
    }

    [Fact]
    public void A_sideways_drag_turns_the_turntable_by_its_axis_movement_except_while_an_item_is_held()
    {
        using var host = new TestHost();
        var table = new GameObject("Turntable");
        new GameObject("Disc", table.transform);
        var turn = table.AddComponent<Rotate>();
        host.Step();

        // 450 window pixels of a 540-pixel window are 90 units of the horizontal pointer axis.
        SideDrag(host, 40, 490);
        Assert.Equal(90f, turn.timer, 2);
        Assert.Equal(90f, table.transform.localEulerAngles.Y, 1);
        // The angle adds up over drags: 225 pixels are 45 units, and 90 + 45 = 135.
        SideDrag(host, 40, 265);
        Assert.Equal(135f, turn.timer, 2);

        // DontRotate is static and so shared by all turntables. It is cleared again before the
        // next drag, so that the hidden disc alone accounts for the second standstill.
        Rotate.DontRotate = true;
        SideDrag(host, 490, 40);
        Assert.Equal(135f, turn.timer, 2);
        Rotate.DontRotate = false;
        table.transform.GetChild(0).gameObject.SetActive(false);
        SideDrag(host, 490, 40);
        Assert.Equal(135f, turn.timer, 2);
    }

    [Fact]
    public void Two_deletes_in_quick_succession_replay_the_bin_from_its_start()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        var bin = EngineObject.FindObjectOfType<DeleteButton>()!;
        var can = bin.transform.GetChild(0);
        bin.ButtonEffect();
        // The same 0.08 seconds are waited after each press. The second press comes 0.18 seconds
        // into the first run, so an equal squash means a restart; a run that simply went on would
        // be at 0.26 seconds.
        game.Host.StepSeconds(0.08f);
        float squashed = can.localScale.Y;
        Assert.True(squashed < 0.95f, "the can squashes as it swallows");
        game.Host.StepSeconds(0.1f);
        bin.ButtonEffect();
        game.Host.StepSeconds(0.08f);
        Assert.Equal(squashed, can.localScale.Y, 2);
        // One second lets the replay end: the trigger must be used up and the can back at full
        // height.
        game.Host.StepSeconds(1f);
        Assert.False(bin.animator.IsTriggerSet(DeleteButton.DeleteTrigger));
        Assert.Equal(1f, can.localScale.Y, 3);
    }
}
