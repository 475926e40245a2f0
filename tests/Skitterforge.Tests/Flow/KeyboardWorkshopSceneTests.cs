using kolmar.merge_controller;
using Skitterforge.Content;
using static Skitterforge.Tests.Flow.TutorialHarness;

namespace Skitterforge.Tests.Flow;

/// <summary>The workshop half of the tutorial in the real game scene, played with keys alone where the hands point.</summary>
public class KeyboardWorkshopSceneTests
{
    /// <summary>The inventory entries as the file will hold them: kind and place, in order.</summary>
    private static string Inventory() => string.Join(", ", FileHandler.Instance.wingsStore.Select(e => $"{e.class_type} at {e.position}"));

    private static GameObject? Focused() => (Focus.current as Component)?.gameObject;

    private static Vector2 OnScreen(Vector3 world)
    {
        var s = UIManager.Instance.shopCamera.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Carries the held item over <paramref name="place"/> with the arrows, the way a player would steer it there.</summary>
    private static void CarryTo(TestHost host, Transform place)
    {
        var held = MergeController2D.instance.myObj;
        Assert.NotNull(held);
        for (int i = 0; i < 16; i++)
        {
            var gap = OnScreen(place.position) - OnScreen(held.transform.position);
            if (gap.Length() < 4f) return;
            Key(host, MathF.Abs(gap.X) > MathF.Abs(gap.Y) ? (gap.X > 0f ? "Right" : "Left") : (gap.Y > 0f ? "Up" : "Down"));
        }
        Assert.Fail($"the arrows never brought {held.name} over {place.name}");
    }

    /// <summary>The step's moving hand: the focus is on the item it starts from; the item is carried to where it ends.</summary>
    private static void PlayStep(TestHost host, OnBoardingButton hand, string key)
    {
        Assert.True(hand.button.activeInHierarchy, key + ": no hand");
        var path = hand.button.GetComponent<OnBoardingHandPath>()!;
        Assert.Same(path.from, Focused());
        Assert.True(Focus.ringShown);
        Key(host, "Return");
        Assert.Same(path.from, MergeController2D.instance.myObj);
        var to = path.to.GetComponent<MergeItem>() is { } partner ? partner.currentPositionObject : path.to.transform;
        CarryTo(host, to);
        Key(host, "GamepadA");
        host.StepSeconds(0.4f);
        Assert.Null(MergeController2D.instance.myObj);
        Assert.Equal(1, Prefs.GetInt(key));
    }

    [Fact]
    public void The_workshop_tutorial_plays_with_keys_alone_and_esc_puts_a_carried_item_back()
    {
        using var host = new TestHost();
        foreach (var done in new[] { GameConstants.PlayButton, GameConstants.secondWaveTutorial, GameConstants.SelectPowerUp, GameConstants.FirstDrag, GameConstants.LevelsNumber, GameConstants.Levels })
            Prefs.SetInt(done, 1);
        Prefs.SetFloat("CoinSAddAtStart", 1f);
        var screens = StartGame(host);
        var tutorial = screens.onBoarding;

        Assert.Same(screens.shopButton.gameObject, Focused());
        Key(host, "Return");
        Assert.True(screens.shopPanel.activeInHierarchy);
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 2; i++)
            {
                Assert.Equal(FlowSceneContent.BuyPartName, Focused()?.name);
                Key(host, "Return");
                host.StepSeconds(0.6f);
            }
            // The way out is locked while a step is shown: Esc leaves the workshop open.
            Key(host, "Esc");
            Assert.True(screens.shopPanel.activeInHierarchy);
            if (round == 0)
            {
                // The rules of a drag hold for the keys: the mount is shut until the merge, and the note says so.
                var legs = tutorial.MergeTwoBodyParts.button.GetComponent<OnBoardingHandPath>()!.from;
                var home = legs.GetComponent<MergeItem>()!.currentPositionObject;
                var before = Inventory();
                Key(host, "Return");
                CarryTo(host, GameObject.Find("LegsContainer")!.transform);
                Key(host, "Return");
                host.StepSeconds(0.4f);
                Assert.Equal(DropRules.StepFirst, MergeController2D.instance.refusalNote.Line);
                Assert.True(Vector3.Distance(home.position, legs.transform.position) < 0.01f);
                Assert.Equal(before, Inventory());
                PlayStep(host, tutorial.MergeTwoBodyParts, GameConstants.MergeTwoBodyParts);
                PlayStep(host, tutorial.MoveMergeBodyPartsToDestination, GameConstants.MoveMergeBodyPartsToDestination);
                continue;
            }
            // Picked up, carried off and put back with Esc: nothing changed.
            var first = tutorial.MergeTwoWeapons.button.GetComponent<OnBoardingHandPath>()!.from;
            var slot = first.GetComponent<MergeItem>()!.currentPositionObject;
            var inventory = Inventory();
            Key(host, "Return");
            Key(host, "Up");
            Key(host, "Esc");
            host.StepSeconds(0.4f);
            Assert.Null(MergeController2D.instance.myObj);
            Assert.Same(slot, first.GetComponent<MergeItem>()!.currentPositionObject);
            Assert.True(Vector3.Distance(slot.position, first.transform.position) < 0.01f);
            Assert.True(screens.shopPanel.activeInHierarchy);
            Assert.Equal(inventory, Inventory());
            // The pointer takes over the same way: its first press puts the carried item back.
            Key(host, "Return");
            Key(host, "Right");
            Assert.True(Focus.isCaptured);
            host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "pointer": "down", "x": 40, "y": 700}, {"frame": {{Time.frameCount + 2}}, "pointer": "up", "x": 40, "y": 700} ]"""));
            host.StepSeconds(0.4f);
            Assert.Null(MergeController2D.instance.myObj);
            Assert.False(Focus.isCaptured);
            Assert.True(Vector3.Distance(slot.position, first.transform.position) < 0.01f);
            Assert.Equal(inventory, Inventory());
            Key(host, "Return"); // shows the ring again after the pointer hid it
            PlayStep(host, tutorial.MergeTwoWeapons, GameConstants.MergeTwoWeapons);
            PlayStep(host, tutorial.MergeTwoWeaponsToDestination, GameConstants.MergeTwoWeaponsToDestination);
        }
        Assert.Equal(2, Prefs.GetInt(GameConstants.secondWaveTutorial));
        Assert.Contains("Legs at LegsContainer", Inventory());

        // Done: Esc goes back to the menu through the back control, and Enter plays the second battle.
        Key(host, "Esc");
        Assert.True(screens.mainMenuPanel.activeInHierarchy);
        Assert.Equal(1, Prefs.GetInt(GameConstants.BackButton));
        for (int i = 0; i < 4 && Focused()?.name != FlowSceneContent.PlayName; i++) Key(host, "Down");
        Key(host, "Return");
        Assert.True(screens.inGamePanel.activeInHierarchy);
        Assert.Equal(Enums.GameState.Start, GameManager.Instance.gameState);
    }
}
