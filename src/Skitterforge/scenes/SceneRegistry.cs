namespace Skitterforge.Content;

/// <summary>The game's build list: the start scene with the loading bar, then the game scene.</summary>
public static class SceneRegistry
{
    public const int StartSceneIndex = 0;
    public const int GameSceneIndex = 1;

    public static void RegisterAll()
    {
        Scenes.Register(StartSceneIndex, "Start", StartScene.Build);
        Scenes.Register(GameSceneIndex, "Game", GameScene.Build);
    }
}
