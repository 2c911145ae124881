using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ambrel.Desktop.Tests;

/// <summary>Gives the test display's keyboard several layouts, switches between them and types single keys by key
/// code, as a player's keyboard does; the single layout it had comes back on dispose.</summary>
internal sealed partial class KeyboardLayouts : IDisposable
{
    private const string XLIB = "libX11.so.6", XTST = "libXtst.so.6";
    private const uint USE_CORE_KEYBOARD = 0x100;

    private readonly nint display;
    private readonly string before;

    private KeyboardLayouts(string layouts)
    {
        before = SetXkbMap("-query").Split('\n').First(line => line.StartsWith("layout:")).Split(':')[1].Trim();
        SetXkbMap("-layout", layouts);
        display = OpenDisplay(null);
        Assert.True(display != 0, "cannot open the test display");
    }

    /// <summary>Sets the layouts, such as "us,de"; the first is in use.</summary>
    public static KeyboardLayouts Use(string layouts) => new(layouts);

    /// <summary>Makes the layout at <paramref name="group"/> (from 0) the one in use.</summary>
    public void Lock(int group)
    {
        Assert.True(LockGroup(display, USE_CORE_KEYBOARD, (uint)group) != 0, "the keyboard group was not locked");
        Sync(display, 0);
    }

    /// <summary>Presses or releases the key with that X key code.</summary>
    public void Key(uint keycode, bool press)
    {
        Assert.True(FakeKeyEvent(display, keycode, press ? 1 : 0, 0) != 0, "the key event was not sent");
        Sync(display, 0);
    }

    public void Dispose()
    {
        Lock(0);
        CloseDisplay(display);
        SetXkbMap("-layout", before);
    }

    private static string SetXkbMap(params string[] arguments)
    {
        var info = new ProcessStartInfo("setxkbmap") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("setxkbmap did not start");
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(10_000) && process.ExitCode == 0, $"setxkbmap {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }

    [LibraryImport(XLIB, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport(XLIB, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(XLIB, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);

    [LibraryImport(XLIB, EntryPoint = "XkbLockGroup")]
    private static partial int LockGroup(nint display, uint device, uint group);

    [LibraryImport(XTST, EntryPoint = "XTestFakeKeyEvent")]
    private static partial int FakeKeyEvent(nint display, uint keycode, int press, ulong delay);
}
