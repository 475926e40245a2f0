namespace Skitterforge.Tests.Locomotion;

public class CrawlGateTests
{
    [Theory]
    [InlineData(0, 0, false)] // the first battle: the drag hint and the card hand are still to come
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    public void The_crawler_answers_its_stick_only_in_a_battle_with_no_tutorial_step_left(int firstDrag, int selectPowerUp, bool crawls)
        => Assert.Equal(crawls, CrawlGate.TutorialBehind(firstDrag, selectPowerUp));
}
