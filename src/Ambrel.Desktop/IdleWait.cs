using Ambrel.Desktop.X11;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Sleeps between frames until a time or until the window's X connection has something to read.</summary>
/// <remarks>Without X it sleeps the whole time, which still keeps input within a frame when the waits are short.</remarks>
internal sealed unsafe class IdleWait
{
    private readonly nint display;

    public IdleWait()
    {
        display = Xlib.available ? Xlib.GetCurrentDisplay() : 0;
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
        if (Xlib.EventsQueued(display, 0) > 0) return;
        var fd = new Xlib.PollFd { fd = Xlib.ConnectionNumber(display), events = Xlib.POLLIN };
        Xlib.Poll(&fd, 1, (int)Math.Ceiling(seconds * 1000));
    }
}
