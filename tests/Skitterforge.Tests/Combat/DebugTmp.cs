/*
 * Replays an input script from disk against a seeded host for 2400 frames and prints the frames on
 * which a collected gem is in flight or a score text is showing. Its result is the console output,
 * which pairs those counts with the kills so far.
 */
using Skitterforge.Content;
namespace Skitterforge.Tests.Combat;
public class DebugTmp
{
    [Fact]
    public void Dbg()
    {
        using var host = new TestHost(seed: 3);
        kolmar.playerController.BattleAutopilot.SwitchedOn = false;
        SceneRegistry.RegisterAll();
        host.Host.PlayInput(InputScript.Parse(File.ReadAllText("/tmp/sf/stand.json")));
        Scenes.LoadScene(0); Scenes.ProcessPending();
        for (int f = 1; f <= 2400; f++)
        {
            host.Step();
            var sp = PoolSystem.Instance; if (sp == null) continue;
            // A collected gem is parented to the player for its jump, so an active gem under that
            // parent is one in flight.
            var flying = sp.pool.Find(p => p.Name == PoolSystem.GemPool)!.poolObjects.Count(g => g.activeSelf && g.transform.parent == sp.player);
            var texts = sp.pool.Find(p => p.Name == PoolSystem.EnemyTextPool)!.poolObjects.Count(g => g.activeSelf);
            if (flying > 0 || texts > 0) Console.WriteLine($"F {Time.frameCount} flying={flying} texts={texts} kills={UIManager.Instance.totalEnemyKillInLevel}");
        }
    }
}
