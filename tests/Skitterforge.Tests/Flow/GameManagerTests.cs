/*
 * Tests the game manager's battle length, state changes, static events and pause handling. The
 * first three tests run a bare manager: they create a TestHost and then get an initialised
 * component from StartManager. The pause tests need the whole FlowFixture, because pausing also
 * hides a marker that belongs to the screens. The events are static and outlive a test, so
 * handlers are removed in a finally block.
 */
using Torvo.Core.Singletons;

namespace Skitterforge.Tests.Flow;

public class GameManagerTests
{
    /// <summary>
    /// Init is called by hand, so the level time and state can be read without stepping a frame. A
    /// TestHost must exist first.
    /// </summary>
    private static GameManager StartManager()
    {
        var go = new GameObject("GameManager");
        var manager = go.AddComponent<GameManager>();
        manager.Init();
        return manager;
    }

    /// <summary>
    /// The rows fit 60 s more for each three levels from 11 on, with 180 s below that and 600 s as
    /// the ceiling. For 29, (29 - 11) / 3 + 1 = 7 steps, and 180 + 7 * 60 = 600.
    /// </summary>
    [Theory]
    [InlineData(null, 180f)]
    [InlineData(10, 180f)]
    [InlineData(11, 240f)]
    [InlineData(13, 240f)]
    [InlineData(14, 300f)]
    [InlineData(29, 600f)]
    [InlineData(1000, 600f)]
    [InlineData(-7, 180f)]
    [InlineData(int.MaxValue, 600f)]
    public void Level_time_follows_the_stored_level(int? levelsNumber, float expected)
    {
        using var host = new TestHost();
        // Stored before the manager starts; null leaves the key unset, like a first run.
        if (levelsNumber is int n) Prefs.SetInt(GameConstants.LevelsNumber, n);
        var manager = StartManager();
        Assert.Equal(expected, manager.levelTime);
        Assert.Equal(60, Time.targetFrameRate);
        Assert.Equal(Enums.GameState.Default, manager.gameState);
    }

    [Fact]
    public void Play_starts_the_battle_once_and_end_marks_it_failed()
    {
        using var host = new TestHost();
        var manager = StartManager();
        int started = 0;
        // Kept in a variable so that the same delegate can be removed in the finally block.
        Action count = () => started++;
        GameManager.OnClickGameStart += count;
        try
        {
            manager.PlayGame();
            // Ignored, because the state is already Start.
            manager.PlayGame();
            Assert.Equal(1, started);
            Assert.Equal(Enums.GameState.Start, manager.gameState);

            manager.EndGame();
            Assert.Equal(Enums.GameState.Fail, manager.gameState);
            Assert.True(Log.Contains("<b><color=#CD1818>GAME ENDED</color></b>"));
            manager.PlayGame(); // a failed battle can be started again
            Assert.Equal(2, started);
        }
        finally
        {
            GameManager.OnClickGameStart -= count;
        }
    }

    [Fact]
    public void Play_controls_raise_their_own_events_only()
    {
        using var host = new TestHost();
        var manager = StartManager();
        manager.PlayButton(); // no subscribers yet: nothing happens
        var raised = new List<string>();
        Action start = () => raised.Add("start"), press = () => raised.Add("press");
        GameManager.OnClickGameStart += start;
        GameManager.OnPlayButtonPress += press;
        try
        {
            manager.PlayButton();
            manager.OnPlayButtonClick();
            Assert.Equal(new[] { "start", "press" }, raised);
            // Unlike PlayGame, neither control changes the state.
            Assert.Equal(Enums.GameState.Default, manager.gameState);
        }
        finally
        {
            GameManager.OnClickGameStart -= start;
            GameManager.OnPlayButtonPress -= press;
        }
    }

    [Fact]
    public void Pause_and_resume_undo_each_other_in_either_order()
    {
        using var f = new FlowFixture();
        var marker = f.Screens.playerTarget;
        // No battle was started, so the marker is switched on by hand to let the pause hide it.
        marker.SetActive(true);

        f.Game.TimeScaleZero();
        Assert.Equal((0f, true, false), (Time.timeScale, IndividualSoundManager.dontAllowSound, marker.activeSelf));
        f.Game.TimeScaleReset();
        Assert.Equal((1f, false, true), (Time.timeScale, IndividualSoundManager.dontAllowSound, marker.activeSelf));

        // A resume without a pause must not build up a count that swallows the next pause.
        f.Game.TimeScaleReset();
        f.Game.TimeScaleZero();
        Assert.Equal((0f, true, false), (Time.timeScale, IndividualSoundManager.dontAllowSound, marker.activeSelf));
        f.Game.TimeScaleReset();
    }

    [Fact]
    public void Resuming_keeps_looping_sounds_silent_when_effects_are_switched_off()
    {
        using var f = new FlowFixture(() => Prefs.SetString(SoundManager.SFXKey, SoundManager.SFXOFF));
        f.Game.TimeScaleZero();
        f.Game.TimeScaleReset();
        // Time runs again, but resuming follows the stored effects switch instead of just clearing
        // the flag.
        Assert.True(IndividualSoundManager.dontAllowSound);
    }
}
