using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ambrel.Desktop.X11;

/// <summary>Records every key and button event of the window's X connection as Xlib reads it, in order, and whether
/// the window was uncovered and must be drawn again.</summary>
/// <remarks>raylib only keeps the state at the end of each poll, so a press and release within one frame would cancel
/// out there. Xlib converts each event from the wire through a per-type hook; the tap wraps that hook, so it sees each
/// event once, whoever reads it, and the windowing still gets it unchanged.</remarks>
internal sealed unsafe class X11InputTap : IDisposable
{
    /// <summary>One key or button change, at a window point (pixels, y down); a key's in the keyboard group (layout) in use.</summary>
    public readonly record struct Event(bool press, bool key, uint detail, int x, int y, int group);

    private static readonly int[] types = { Xlib.KEY_PRESS, Xlib.KEY_RELEASE, Xlib.BUTTON_PRESS, Xlib.BUTTON_RELEASE, Xlib.EXPOSE };
    // Xlib's own converters, by event type; the hook calls them first.
    private static readonly nint[] previous = new nint[Xlib.EXPOSE + 1];
    private static bool exposed;
    private static readonly List<Event> recorded = new();
    private static X11InputTap? installed;

    private readonly nint display;

    private X11InputTap(nint display)
    {
        this.display = display;
        delegate* unmanaged[Cdecl]<nint, Xlib.InputEvent*, byte*, int> hook = &OnWireEvent;
        foreach (int type in types) previous[type] = Xlib.SetWireToEvent(display, type, (nint)hook);
    }

    /// <summary>Taps the connection of the current GL context; null when there is no X connection to tap.</summary>
    public static X11InputTap? TryInstall()
    {
        if (installed is not null) throw new InvalidOperationException("The X input tap is already installed.");
        if (!Xlib.available) return null;
        return installed = new X11InputTap(Xlib.GetCurrentDisplay());
    }

    /// <summary>Moves the events recorded since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Drain(List<Event> into)
    {
        into.AddRange(recorded);
        recorded.Clear();
    }

    /// <summary>The X window the events come to: the game's, known from its first expose on; zero before.</summary>
    public static nuint window { get; private set; }

    /// <summary>Whether part of the window was uncovered since the last call.</summary>
    public bool TakeExposed()
    {
        bool was = exposed;
        exposed = false;
        return was;
    }

    /// <summary>The key symbol of a key code at the first level of a group, as the keyboard layout has it; a key the
    /// group does not have, such as F10 in a second layout, is read from the first.</summary>
    /// <remarks>Xlib keeps the keyboard's map and reloads it when the server announces a new one, so this asks no
    /// round trip.</remarks>
    public nuint Keysym(uint keycode, int group)
    {
        nuint keysym = keycode <= byte.MaxValue ? Xlib.KeycodeToKeysym(display, (byte)keycode, group, 0) : 0;
        return keysym == 0 && group > 0 ? Keysym(keycode, 0) : keysym;
    }

    /// <summary>The keyboard group (layout) in use now.</summary>
    public int Group() => Xlib.KeyboardGroup(display);

    public void Dispose()
    {
        if (installed != this) return;
        foreach (int type in types) Xlib.SetWireToEvent(display, type, previous[type]);
        recorded.Clear();
        window = 0;
        installed = null;
    }

    // Runs inside Xlib with the connection locked: it must not call Xlib, only record.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnWireEvent(nint display, Xlib.InputEvent* converted, byte* wire)
    {
        int type = wire[0] & 0x7f;
        var convert = (delegate* unmanaged[Cdecl]<nint, Xlib.InputEvent*, byte*, int>)previous[type];
        int keep = convert(display, converted, wire);
        if (keep != 0) window = converted->window;
        if (keep != 0 && type == Xlib.EXPOSE) exposed = true;
        else if (keep != 0)
        {
            bool press = type is Xlib.KEY_PRESS or Xlib.BUTTON_PRESS, key = type is Xlib.KEY_PRESS or Xlib.KEY_RELEASE;
            int group = key ? (int)(converted->state >> 13) & 3 : 0;
            recorded.Add(new Event(press, key, converted->detail, converted->x, converted->y, group));
        }
        return keep;
    }
}
