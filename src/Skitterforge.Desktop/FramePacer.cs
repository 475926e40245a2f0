using System.Diagnostics;
using Raylib_cs;

namespace Skitterforge.Desktop;

/// <summary>
/// Holds the window to its frame rate by waiting between frames, and polls the window's events while it waits:
/// the window keeps no queue of mouse presses, so a click that goes down and up between two polls would be lost.
/// Polling every millisecond leaves only the drawing time in which that can happen.
/// </summary>
internal sealed class FramePacer
{
    private const double SleepMargin = 0.0015;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _nextFrameAt;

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
