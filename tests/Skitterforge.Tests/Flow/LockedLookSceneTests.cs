using Skitterforge.Tests.Workshop;

namespace Skitterforge.Tests.Flow;

/// <summary>A button the tutorial locks in the real game scene looks locked, and stops looking so when it is freed.</summary>
public class LockedLookSceneTests
{
    [Fact]
    public void On_a_first_run_the_workshop_button_carries_a_padlock_and_a_dimmed_caption_until_the_tutorial_frees_it()
    {
        using var game = new WorkshopFixture();
        var shop = EngineObject.FindObjectsOfType<LockedLook>().Single(l => l.button.name == Skitterforge.Content.FlowSceneContent.ShopName);
        var caption = shop.button.GetComponentsInChildren<Text>().Single();
        game.Host.Step(2);
        Assert.False(shop.button.interactable);
        Assert.True(shop.padlock.activeSelf);
        Assert.True(caption.color.a < 0.5f);
        Assert.False(shop.button.transform.Find("Exclamatory Mark")!.gameObject.activeSelf);

        UIManager.Instance.onBoarding.EnableButtonsInGame();
        game.Host.Step(2);
        Assert.False(shop.padlock.activeSelf);
        Assert.Equal(1f, caption.color.a);
    }
}
