/*
 * Measures what one step of the headless host costs while movers, endless tweens and waiting
 * coroutines all run at once. Setup builds that scene on a fresh host, steps it past its start-up
 * work and throws if the load is not complete. Frame then advances the same host again and again,
 * so each measured step continues from the state the last one left. Cleanup disposes the host
 * before deleting its data folder.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Skitterforge.Bench;

/// <summary>
/// One headless frame of a busy scene: 1,000 objects with per-frame components, 200 running tweens
/// and 200 waiting routines. Aim: at most 50 µs a frame on one core and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _dataDir = null!;

    private sealed class Drifter : Behaviour
    {
        public Vector3 velocity;
        protected override void Update()
        {
            var p = transform.localPosition + velocity * Time.deltaTime;
            // Turns back past 50 on either side, so a mover keeps moving however long the
            // benchmark runs.
            if (MathF.Abs(p.X) > 50f) velocity.X = -velocity.X;
            transform.localPosition = p;
        }
    }

    private sealed class Pulse : Behaviour
    {
        public int beats;
        public WaitForSeconds wait = null!;
        public IEnumerator Beat()
        {
            while (true)
            {
                // The same wait object is yielded on each pass, so the loop creates no new one per
                // beat.
                yield return wait;
                beats++;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "skitterforge-bench", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dataDir, Time.VirtualFrameTime, seed: 7);
        var root = new GameObject("Field");
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("Mover" + i, root.transform);
            // Fills a grid 40 wide and 25 deep: object 999 lands at x 39, z 24.
            go.transform.localPosition = new Vector3(i % 40, 0, i / 40);
            go.AddComponent<Drifter>().velocity = new Vector3(1f + i % 7, 0, 0);
        }
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject("Tweened" + i).transform;
            Tween tween = (i % 4) switch
            {
                0 => t.DOMove(new Vector3(i, 5, 0), 0.5f + i % 5 * 0.1f),
                1 => t.DORotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear),
                2 => t.DOScale(2f, 0.75f).SetEase(Ease.InOutSine),
                _ => t.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.4f),
            };
            // Endless loops keep the tween count at 200. Even indices, the moves and scales, go
            // back and forth; the rotations and punches restart.
            tween.SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        for (int i = 0; i < 200; i++)
        {
            var p = new GameObject("Pulse" + i).AddComponent<Pulse>();
            // Waits run from 0.2 to 0.65 s, so the routines do not all wake on the same frame.
            p.wait = new WaitForSeconds(0.2f + i % 10 * 0.05f);
            p.StartCoroutine(p.Beat());
        }
        _host.Step(300); // past first frames, pools filled, lists grown

        // A frame that quietly lost its load would measure nothing.
        if (Engine.World.UpdateCount != 1000 || Tweens.ActiveCount != 200 || Routines.Count != 200)
            throw new InvalidOperationException(
                $"Scene not as built: {Engine.World.UpdateCount} updating, {Tweens.ActiveCount} tweens, {Routines.Count} routines");
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
