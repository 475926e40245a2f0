namespace Skitterforge.Content;

public static partial class GameScene
{
    static partial void BuildWorkshopContent(GameSceneContext scene) => scene.Workshop = new WorkshopScene { Robot = new GameObject("Robot") };
}

/// <summary>What the workshop content made, for the builders after it and for tests.</summary>
public sealed class WorkshopScene
{
    public GameObject Robot;
}
