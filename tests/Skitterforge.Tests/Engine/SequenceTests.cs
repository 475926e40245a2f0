/*
 * Runs sequences of tweens one fixed frame at a time and checks what they leave in transforms,
 * logs and counters. Each test opens a TestHost that lasts for the method, builds a sequence, then
 * alternates host.Step with assertions. Step counts add up: Step(2) and then Step(6) stand at 1.0
 * s, so changing one count shifts the expected values of the assertions after it.
 */
namespace Skitterforge.Tests.Engine;

public class SequenceTests
{
    private const float Frame = 0.125f;

    [Fact]
    public void Timeline_places_appended_joined_inserted_tweens_intervals_and_callbacks()
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.DOMoveX(1f, 1f).SetEase(Ease.Linear))                 // 0 .. 1
            .Join(t.DOScale(2f, 0.5f).SetEase(Ease.Linear))                 // 0 .. 0.5
            .AppendInterval(0.5f)                                           // 1 .. 1.5
            .AppendCallback(() => log.Add($"cb@{t.position.Y}"))            // 1.5
            .Append(t.DOMoveY(2f, 1f).SetEase(Ease.Linear))                 // 1.5 .. 2.5
            .InsertCallback(0.25f, () => log.Add($"early@{t.position.X}"))
            .OnComplete(() => log.Add("done"));
        // 1 + 0.5 + 1 = 2.5. The joined scale ends at 0.5 and the inserted callback sits at 0.25,
        // both inside that span, so neither adds length.
        Assert.Equal(2.5f, seq.Duration());

        host.Step(2);
        // The logged text holds the X the callback read, so it also shows that the move had
        // reached 0.25 before the callback ran.
        Assert.Equal(new[] { "early@0.25" }, log);
        Assert.Equal(0.25f, t.position.X, 4);
        Assert.Equal(1.5f, t.localScale.X, 4);
        host.Step(6); // 1.0
        Assert.Equal(1f, t.position.X);
        Assert.Equal(2f, t.localScale.X);
        Assert.Equal(0f, t.position.Y);
        host.Step(4); // 1.5: the callback, before the last move has changed anything
        Assert.Equal(new[] { "early@0.25", "cb@0" }, log);
        host.Step(4); // 2.0
        Assert.Equal(1f, t.position.Y, 4);
        host.Step(4);
        Assert.Equal(2f, t.position.Y);
        Assert.Equal(new[] { "early@0.25", "cb@0", "done" }, log);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Consecutive_tweens_of_one_value_chain_even_when_a_frame_jumps_over_both()
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        Tweens.Sequence()
            .Append(t.DOMoveX(1f, 0.25f))
            .Append(t.DOMoveX(3f, 0.25f).SetEase(Ease.Linear)) // starts from where the first ended
            .Append(t.DOMoveX(2f, 1f).SetEase(Ease.Linear));
        host.Step(3); // 0.375: the first is done, the second half way
        // 1 + (3 - 1) * 0.5 = 2. Had the second move taken its start as 0 when it was built, X
        // would be 1.5.
        Assert.Equal(2f, t.position.X, 4);

        var u = new GameObject("b").transform;
        var s = Tweens.Sequence().Append(u.DOMoveX(1f, 1f)).Append(u.DOMoveX(5f, 1f));
        host.Step();
        // The second move has not begun after one frame, so Complete must carry both children
        // through in order to reach 5.
        s.Complete();
        Assert.Equal(5f, u.position.X);
    }

    /// <summary>
    /// The last number is the count of callback runs over both loops. Restart runs the two
    /// callbacks twice; Yoyo runs them on the way out and not on the way back.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 0f, 2)]
    [InlineData(LoopType.Restart, 2f, 4)]
    public void Looping_sequence_replays_its_children_and_callbacks(LoopType type, float endX, int expectedCallbacks)
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        int calls = 0;
        Tweens.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(t.DOMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2, type);
        host.Step(10); // 1.25 s: 0.25 into the second loop
        // One loop lasts 1 s. Yoyo is back at the 0.75 s mark, half way between 1 and 2; Restart
        // is at the 0.25 s mark, half way between 0 and 1.
        Assert.Equal(type == LoopType.Yoyo ? 1.5f : 0.5f, t.position.X, 4);
        host.Step(6);
        Assert.Equal(endX, t.position.X, 4);
        Assert.Equal(expectedCallbacks, calls);
    }

    [Fact]
    public void Killing_a_sequence_ends_its_children_which_it_alone_controls()
    {
        using var host = new TestHost(Frame);
        var t = new GameObject("a").transform;
        bool childKilled = false;
        var child = t.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnKill(() => childKilled = true);
        var seq = Tweens.Sequence().Append(child);
        Assert.Equal(1, Tweens.ActiveCount); // the child runs inside the sequence only
        host.Step(2);
        // Killing the child through its own handle is refused with a log entry. X still reaches
        // 0.5 after four frames, so the child went on.
        child.Kill();
        Assert.True(Log.Contains("controlled by the sequence"));
        host.Step(2);
        Assert.Equal(0.5f, t.position.X, 4);
        seq.Kill();
        Assert.True(childKilled);
        Assert.False(child.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Delayed_call_waits_scaled_time()
    {
        using var host = new TestHost(Frame);
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        host.Step(2);
        Time.timeScale = 0f;
        host.Step(10);
        Assert.Equal(0, calls);
        Time.timeScale = 1f;
        // Two frames before the freeze and two after it make up the 0.5 s; the ten frozen ones
        // count for nothing. The eight frames that follow show that the call does not repeat.
        host.Step(2);
        Assert.Equal(1, calls);
        host.Step(8);
        Assert.Equal(1, calls);
    }
}
