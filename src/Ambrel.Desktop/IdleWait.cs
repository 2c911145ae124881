using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Sleeps between frames until a time or until the window's X connection has something to read.</summary>
/// <remarks>Without X it sleeps the whole time, which still keeps input within a frame when the waits are short.</remarks>
internal sealed unsafe class IdleWait
{
    private readonly nint display;

    public IdleWait()
    {
        display = X11.available ? X11.GetCurrentDisplay() : 0;
    }

    /// <summary>Waits up to the given seconds; returns early when X events arrive.</summary>
    public void For(double seconds)
    {
        if (seconds <= 0) return;
        if (display == 0)
        {
            Raylib.WaitTime(seconds);
            return;
        }
        if (X11.EventsQueued(display, 0) > 0) return;
        var fd = new X11.PollFd { fd = X11.ConnectionNumber(display), events = X11.POLLIN };
        X11.Poll(&fd, 1, (int)Math.Ceiling(seconds * 1000));
    }
}
