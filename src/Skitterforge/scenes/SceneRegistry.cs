namespace Skitterforge.Content;

/// <summary>The game's build list: the start scene with the loading bar, then the game scene.</summary>
public static class SceneRegistry
{
    // The indices the game itself loads: the screens go back to the start scene, the loading bar on to the game.
    public const int StartSceneIndex = UIManager.StartSceneIndex;
    public const int GameSceneIndex = LoadingBar.GameSceneIndex;

    public static void RegisterAll()
    {
        Scenes.Register(StartSceneIndex, "Start", StartScene.Build);
        Scenes.Register(GameSceneIndex, "Game", GameScene.Build);
    }
}
