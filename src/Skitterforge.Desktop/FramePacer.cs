using System.Diagnostics;
using Raylib_cs;

namespace Skitterforge.Desktop;

/// <summary>
/// Holds the window to its frame rate by waiting between frames, and polls the window's events while it waits.
/// Where the mouse buttons' own events cannot be listened to (see <see cref="MouseButtonQueue"/>), Raylib keeps
/// only each button's latest state, and polling every millisecond leaves just the drawing time in which a quick
/// click can go down and up unseen.
/// </summary>
internal sealed class FramePacer
{
    private const double SleepMargin = 0.0015;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _nextFrameAt;

    /// <summary>Whether <see cref="WaitForNextFrame"/> at this rate would wait now, the frame being ahead of time.</summary>
    public bool IsAhead(int frameRate) => _nextFrameAt + 1.0 / frameRate > _clock.Elapsed.TotalSeconds;

    /// <param name="frameRate">frames per second to hold</param>
    /// <param name="pollInput">whether to feed the window's input to the engine while waiting</param>
    public void WaitForNextFrame(int frameRate, bool pollInput)
    {
        double period = 1.0 / frameRate;
        double now = _clock.Elapsed.TotalSeconds;
        _nextFrameAt += period;
        // Fell behind by more than a frame (a slow frame, a dragged window): start the schedule again from now.
        if (_nextFrameAt < now - period) _nextFrameAt = now;
        while (true)
        {
            double left = _nextFrameAt - _clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > SleepMargin) Thread.Sleep(1);
            else Thread.SpinWait(64);
            if (!pollInput) continue;
            Raylib.PollInputEvents();
            DesktopInput.Feed();
        }
    }
}
