/// <summary>
/// The two things a won battle stores, each once: the reward, then the level step (both counters, the best-time reset,
/// "Level_Completed"). The next-level control takes them in turn; a scene that goes first (the window closed, the game
/// ended another way) while the win waits takes what is left, so a win is never lost.
/// </summary>
public sealed class WinClaim
{
    private bool _rewardDue, _levelDue;

    public bool IsOpen => _rewardDue || _levelDue;

    /// <summary>The win panel is up: both are owed.</summary>
    public void Open()
    {
        _rewardDue = true;
        _levelDue = true;
    }

    /// <summary>True the first time after <see cref="Open"/>: the caller pays now.</summary>
    public bool TakeReward()
    {
        bool due = _rewardDue;
        _rewardDue = false;
        return due;
    }

    /// <summary>True the first time after <see cref="Open"/>: the caller advances the level now.</summary>
    public bool TakeLevel()
    {
        bool due = _levelDue;
        _levelDue = false;
        return due;
    }
}
