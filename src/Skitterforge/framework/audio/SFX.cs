/// <summary>The framework's effect kinds; each value indexes the audio manager's clip table.</summary>
public enum SFX
{
    Click = 0,
    Spawn = 1,
    GameStart = 2,
    GameWin = 3,
    GameLose = 4,
}
