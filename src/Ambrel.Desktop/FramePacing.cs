using Stopwatch = System.Diagnostics.Stopwatch;
using Engine;

namespace Ambrel.Desktop;

/// <summary>Watches the time between frames drawn back to back and logs the longest of every few hundred, so a
/// hitch a player would see (a collection, an upload, a slow draw) shows in the verbose log.</summary>
internal sealed class FramePacing
{
    public const int FRAMES_PER_REPORT = 600;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastShown = double.NaN;
    private double longest;
    private int frames;

    /// <summary>A frame was shown; the host calls it right after the frame reaches the window.</summary>
    public void Shown()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (!double.IsNaN(lastShown))
        {
            longest = Math.Max(longest, now - lastShown);
            if (++frames == FRAMES_PER_REPORT)
            {
                Debug.Log($"[FramePacing] longest frame {longest:0.0} ms of the last {frames}");
                longest = 0;
                frames = 0;
            }
        }
        lastShown = now;
    }

    /// <summary>A frame drew nothing: the wait that follows is no hitch, so the next gap is not counted.</summary>
    public void Idle() => lastShown = double.NaN;
}
