/// <summary>When the surface crawler may answer its stick in a battle.</summary>
public static class CrawlGate
{
    /// <summary>
    /// The crawler hides the tutorial at every touch, so a battle lets it crawl only when the tutorial has nothing left
    /// to show in one: the first drag's hint and the card hand are both behind the player (their keys are set).
    /// </summary>
    public static bool TutorialBehind(int firstDragKey, int selectPowerUpKey) => firstDragKey > 0 && selectPowerUpKey > 0;
}
