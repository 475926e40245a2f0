/*
 * Runs enumerator bodies across frames, pausing each at its yields. Start adds a routine to the
 * shared list and advances it at once; from then on Resume, called with a phase, asks IsDue about
 * each listed routine and advances those whose wait is over. Advance steps the innermost
 * enumerator and records on the routine what it now waits for, which is what IsDue reads on later
 * passes. A body that ends, throws or is stopped leaves through Finish, while Reset drops the
 * whole list at once.
 */
using System.Collections;

namespace Skitterforge.Platform;

/// <summary>A running waiting routine. Yielding another routine or an enumerator waits for it to finish.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, Seconds, Realtime, FixedStep, EndOfFrame, Until, While, Routine }

    internal Behaviour? owner;
    /// <summary>
    /// Innermost enumerator on top: a yielded enumerator is pushed over the one that yielded it,
    /// and only the top is stepped.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    /// <summary>
    /// Read against Time.time for Seconds and Time.unscaledTime for Realtime, so it means nothing
    /// without the wait kind.
    /// </summary>
    internal float resumeAt;
    internal int waitFrame;
    /// <summary>
    /// Holds the WaitUntil, WaitWhile or Routine matching the wait kind; IsDue casts on that basis,
    /// so set both together. Other kinds leave an old value here unread.
    /// </summary>
    internal object? waitTarget;
    internal bool finished;
    internal int slot = -1;

    public bool IsRunning => !finished;
}

/// <summary>Schedules waiting routines; one list, stepped in the phase a routine waits for.</summary>
internal static class Routines
{
    private static readonly OrderedSlotList<Routine, RoutineSlot> _active = new(256);

    private struct RoutineSlot : ISlotOf<Routine>
    {
        public static int Get(Routine r) => r.slot;
        public static void Set(Routine r, int slot) => r.slot = slot;
    }

    public static int Count => _active.Count;

    /// <summary>
    /// The body runs up to its first real wait before this returns, so the routine handed back may
    /// already be finished. An inactive or destroyed owner gives null.
    /// </summary>
    public static Routine? Start(Behaviour owner, IEnumerator body)
    {
        if (owner._destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.name} is inactive");
            return null;
        }
        var r = new Routine { owner = owner };
        r.stack.Push(body);
        // Listed before the first step, so a body that ends or stops itself during that step is
        // found and removed by Finish.
        _active.Add(r);
        Advance(r);
        return r;
    }

    public static void Stop(Routine? r)
    {
        if (r is null || r.finished) return;
        Finish(r);
    }

    public static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _active.Length; i++)
        {
            var r = _active[i];
            if (r is not null && ReferenceEquals(r.owner, owner)) Finish(r);
        }
    }

    /// <summary>Ends every routine of components on this object (it was deactivated or destroyed).</summary>
    public static void StopAllOn(GameObject go)
    {
        if (_active.Count == 0) return;
        for (int i = 0; i < _active.Length; i++)
        {
            var r = _active[i];
            if (r?.owner is not null && ReferenceEquals(r.owner.gameObject, go)) Finish(r);
        }
    }

    /// <summary>
    /// The finished flag, not list membership, is what Advance and routines waiting on this one
    /// check.
    /// </summary>
    private static void Finish(Routine r)
    {
        r.finished = true;
        r.stack.Clear();
        _active.Remove(r);
    }

    /// <summary>Resumes every routine whose wait of this kind is over.</summary>
    public static void Resume(Routine.WaitKind phase)
    {
        // Length is read once, so slots added beyond it by routines started during the pass are
        // not visited until a later one.
        int count = _active.Length;
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r is null || r.finished) continue;
            if (IsDue(r, phase)) Advance(r);
        }
        _active.Compact();
    }

    /// <summary>
    /// Fixed-step and end-of-frame waits depend on the phase alone, with no frame check, so a
    /// fixed-step wait can end in a later physics step of the same frame. The remaining kinds are
    /// tested only in the NextFrame phase.
    /// </summary>
    private static bool IsDue(Routine r, Routine.WaitKind phase)
    {
        switch (r.wait)
        {
            case Routine.WaitKind.FixedStep: return phase == Routine.WaitKind.FixedStep;
            case Routine.WaitKind.EndOfFrame: return phase == Routine.WaitKind.EndOfFrame;
            default:
                // A wait set during this frame never ends in this frame.
                if (phase != Routine.WaitKind.NextFrame || Time.frameCount <= r.waitFrame) return false;
                return r.wait switch
                {
                    Routine.WaitKind.NextFrame => true,
                    Routine.WaitKind.Seconds => Time.time >= r.resumeAt,
                    Routine.WaitKind.Realtime => Time.unscaledTime >= r.resumeAt,
                    Routine.WaitKind.Until => WaitIsOver(r, ((WaitUntil)r.waitTarget!).condition, true),
                    Routine.WaitKind.While => WaitIsOver(r, ((WaitWhile)r.waitTarget!).condition, false),
                    Routine.WaitKind.Routine => ((Routine)r.waitTarget!).finished,
                    _ => true,
                };
        }
    }

    /// <summary>Whether the condition reads <paramref name="overWhen"/>; a condition that throws ends its routine with a log line.</summary>
    private static bool WaitIsOver(Routine r, Func<bool> condition, bool overWhen)
    {
        try
        {
            return condition() == overWhen;
        }
        catch (Exception e)
        {
            Log.Error($"Wait condition of a routine of {r.owner?.name} failed: {e}");
            // False here also covers failure, so Advance checks the finished flag after a false
            // result before it records a wait.
            Finish(r);
            return false;
        }
    }

    /// <summary>Runs the routine up to its next yield, descending into nested enumerators.</summary>
    private static void Advance(Routine r)
    {
        // In this loop, continue means no wait: the top enumerator is stepped again in the same
        // frame. Return leaves the routine waiting or finished.
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {r.owner?.name} failed: {e}");
                Finish(r);
                return;
            }
            // Finish has emptied the stack by now, so going on to Pop would throw.
            if (r.finished) return; // stopped from inside its own body
            if (!more)
            {
                // The outer enumerator goes on in the same frame, so a nested body with a single
                // null yield costs one frame, not two.
                r.stack.Pop();
                continue;
            }
            r.waitFrame = Time.frameCount;
            switch (top.Current)
            {
                case null:
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.wait = Routine.WaitKind.Seconds;
                    // At time 2.0 a wait of 0.5 gives 2.5, and the routine resumes in the first
                    // later frame whose time has reached that. A time scale of 0 holds it
                    // indefinitely.
                    r.resumeAt = Time.time + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.wait = Routine.WaitKind.Realtime;
                    // Unscaled time ignores the time scale but grows by at most MaximumDeltaTime
                    // per frame, so stalled frames stretch this wait beyond wall-clock time.
                    r.resumeAt = Time.unscaledTime + w.seconds;
                    return;
                case WaitForFixedUpdate:
                    r.wait = Routine.WaitKind.FixedStep;
                    return;
                case WaitForEndOfFrame:
                    r.wait = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no frame.
                    if (WaitIsOver(r, u.condition, true)) continue;
                    if (r.finished) return;
                    r.wait = Routine.WaitKind.Until;
                    r.waitTarget = u;
                    return;
                case WaitWhile w:
                    if (WaitIsOver(r, w.condition, false)) continue;
                    if (r.finished) return;
                    r.wait = Routine.WaitKind.While;
                    r.waitTarget = w;
                    return;
                case Routine other:
                    // Finished includes stopped and failed, so a waiter goes on however the other
                    // routine ended.
                    if (other.finished) continue;
                    r.wait = Routine.WaitKind.Routine;
                    r.waitTarget = other;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    // An unrecognised yielded value waits one frame, just as null does.
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
        Finish(r);
    }

    public static void Reset()
    {
        // Marked finished before the list is cleared, so handles still held elsewhere report that
        // they no longer run.
        for (int i = 0; i < _active.Length; i++)
            if (_active[i] is { } r) { r.finished = true; r.stack.Clear(); }
        _active.Clear();
    }
}
