namespace Skitterforge.Platform;

/// <summary>
/// Owns the one live world and runs the frame, in this order on every host:
/// 0 an input script's window size, focus and time step for the frame, then a recorder takes them down;
/// 1 input sampled (and recorded, and read as interface moves), the pointer routed, the keyboard and pad focus moved; 2 physics steps (per-step hooks, bodies, triggers, routines waiting for the step);
/// 3 Start hooks then Update hooks; 4 routines and delayed calls; 5 tweens, animation, agents, particles, audio;
/// 6 LateUpdate hooks, the work gathered across them, then end-of-frame routines; 7 destruction, scene load, preferences handed to the background writer.
/// </summary>
public static class Engine
{
    private static float _physicsDebt;

    internal static World World { get; private set; } = new();

    /// <summary>Physics steps run in the frame just finished (0 while the time scale is 0).</summary>
    public static int PhysicsStepsLastFrame { get; private set; }

    private static readonly List<Action> _resetHooks = new();

    /// <summary>
    /// Class-wide state that lives outside the engine (a game's static flags) registers its reset here once;
    /// <see cref="Reset"/> runs every hook last, so each host resets it right after the engine's own state.
    /// </summary>
    public static void AddResetHook(Action reset)
    {
        if (!_resetHooks.Contains(reset)) _resetHooks.Add(reset);
    }

    private static readonly List<Action> _afterLateUpdates = new();

    /// <summary>
    /// Work a game gathers across its LateUpdate hooks to do together (several solves at once) registers its finish
    /// here once; it runs right after the last LateUpdate hook of every frame, before the end-of-frame routines.
    /// </summary>
    public static void AddAfterLateUpdates(Action finish)
    {
        if (!_afterLateUpdates.Contains(finish)) _afterLateUpdates.Add(finish);
    }

    private static void RunAfterLateUpdates()
    {
        foreach (var finish in _afterLateUpdates)
        {
            try { finish(); }
            catch (Exception e) { Log.Error($"Finishing the LateUpdate hooks failed: {e}"); }
        }
    }

    /// <summary>Throws the world away and every facility's state with it; a host calls this before it starts.</summary>
    public static void Reset()
    {
        World.DestroyAll();
        World = new World();
        _physicsDebt = 0f;
        Time.Reset();
        Routines.Reset();
        DelayedCalls.Reset();
        Scenes.Reset();
        Application.Reset();
        Input.Reset();
        NavigationInput.Reset();
        EventSystem.Reset();
        Physics.Reset();
        Navigation.Reset();
        Tweens.Reset();
        Animators.Reset();
        IKConstraints.Reset();
        ParticleSystems.Reset();
        Audio.Reset();
        Rendering.Reset();
        BackgroundWriter.Reset();
        Prefs.Reset();
        Log.Reset();
        InputRecorder.Stop();
        Rng.Reset();
        Joystick.DontLetJoystickShow = false;
        foreach (var reset in _resetHooks) reset();
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real (unscaled) time.</summary>
    public static void RunFrame(float realDelta)
    {
        // 0
        int frame = Time.frameCount + 1;
        if (InputScript.active is { } script) realDelta = script.BeginFrame(frame, realDelta);
        InputRecorder.active?.FrameStarting(frame, realDelta);
        Time.BeginFrame(realDelta);

        // 1
        Input.BeginFrame();
        NavigationInput.Sample(Time.unscaledDeltaTime);
        EventSystem.Process();

        // 2
        PhysicsStepsLastFrame = 0;
        float step = Time.fixedDeltaTime;
        if (Time.timeScale > 0f)
        {
            _physicsDebt += Time.deltaTime;
            while (_physicsDebt >= step - 1e-5f)
            {
                _physicsDebt -= step;
                PhysicsStepsLastFrame++;
                Time.EnterFixedStep();
                World.RunFixedUpdates();
                Physics.Step(step);
                Routines.Resume(Routine.WaitKind.FixedStep);
                Time.ExitFixedStep();
            }
        }

        // 3
        World.RunStarts();
        World.RunUpdates();

        // 4
        Routines.Resume(Routine.WaitKind.NextFrame);
        DelayedCalls.Tick();
        World.TickDelayedDestroys();

        // 5
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        Tweens.Advance(dt, udt);
        Animators.Advance(dt);
        Navigation.Advance(dt);
        IKConstraints.Solve();
        ParticleSystems.Advance(dt);
        Audio.Advance(udt);

        // 6
        World.RunLateUpdates();
        RunAfterLateUpdates();
        Routines.Resume(Routine.WaitKind.EndOfFrame);

        // 7
        World.ProcessDestroyQueue();
        Scenes.ProcessPending();
        // An object destroyed while the new scene was built (a duplicate in its Awake) goes now, before it ever starts.
        World.ProcessDestroyQueue();
        Prefs.Tick(Time.unscaledTime);
    }

    /// <summary>Host shutdown: scene torn down, then every stored file written, so what its OnDisable and OnDestroy hooks store is kept.</summary>
    public static void Shutdown()
    {
        Application.RaiseQuitting();
        World.DestroyAll();
        StoredFiles.Flush();
        InputRecorder.Stop();
    }
}
