namespace Skitterforge.Tests.Flow;

/// <summary>A player who leaves while the win panel shows keeps the win: paid once, one level on, as the next-level control stores it.</summary>
public class WinAtQuitTests
{
    [Theory]
    [InlineData(false, 0f)]   // the window closed on the win panel
    [InlineData(true, 0.3f)]  // closed after the press: the reward is paid, the level step still due
    [InlineData(true, 0.6f)]  // closed after both: nothing more is stored
    public void Leaving_on_the_win_panel_stores_the_win_once(bool pressNextLevel, float secondsAfterPress)
    {
        string dir;
        using (var f = new FlowFixture(() =>
        {
            Prefs.SetFloat("CoinSAddAtStart", 1f);
            Prefs.SetFloat(GameConstants.Coins, 50f);
            Prefs.SetInt(GameConstants.Levels, 4);
            Prefs.SetFloat(GameConstants.BestSurviveTime, 42f);
        }))
        {
            dir = f.Host.DataDir;
            Scenes.Register(0, "Start", () => { });
            f.Click(f.Built.play);
            for (int i = 0; i < 7; i++) f.Screens.AddEnemyKill();
            f.Screens.EndGame(true);
            Assert.True(f.Screens.winPanel.activeSelf);
            if (pressNextLevel)
            {
                f.Click(f.Built.nextLevel);
                f.Host.StepSeconds(secondsAfterPress);
            }
        } // quit: the scene is torn down and the stored files flushed

        using var after = new TestHost(dataDir: dir);
        Assert.Equal(1057f, Prefs.GetFloat(GameConstants.Coins));
        Assert.Equal((5, 1), (Prefs.GetInt(GameConstants.Levels), Prefs.GetInt(GameConstants.LevelsNumber)));
        Assert.Equal(0f, Prefs.GetFloat(GameConstants.BestSurviveTime));
        var completed = File.ReadAllLines(Path.Combine(dir, Analytics.FileName)).Count(l => l.Contains("\"Level_Completed\""));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_lost_battle_or_a_menu_left_stores_no_win()
    {
        string dir;
        using (var f = new FlowFixture(() => Prefs.SetFloat(GameConstants.Coins, 50f)))
        {
            dir = f.Host.DataDir;
            f.Click(f.Built.play);
            f.Screens.EndGame(false);
        }
        using var after = new TestHost(dataDir: dir);
        Assert.Equal(0, Prefs.GetInt(GameConstants.LevelsNumber));
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(dir, Analytics.FileName)), l => l.Contains("\"Level_Completed\""));
    }
}
