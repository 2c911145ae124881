using System.Numerics;
using Ambrel.Desktop.X11;
using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Feeds the window's size, focus, mouse and keys into the engine before each frame.</summary>
/// <remarks>The mouse stands in for a finger; its position is flipped so that the engine's screen origin is the bottom left.
/// Under X every press and release is fed in the order it happened, even several within one frame; elsewhere the
/// changes raylib saw between frames are fed. Under X a key is the symbol the layout in use prints on it, and the
/// engine learns which key sits at each letter's place of a US keyboard; a letter key of a layout without Latin
/// letters is that US letter.</remarks>
internal sealed class DesktopInput : IDisposable
{
    private const int X_BACK_BUTTON = 8;
    // X reports each notch of the wheel as a press and release of these buttons.
    private const int X_WHEEL_UP = 4, X_WHEEL_DOWN = 5, X_WHEEL_LEFT = 6, X_WHEEL_RIGHT = 7;

    private readonly X11InputTap? tap = X11InputTap.TryInstall();
    private readonly List<X11InputTap.Event> events = new();
    // The engine keys each held key was pressed as, so that switching layouts while it is held does not leave it held.
    private readonly Dictionary<uint, KeyCode[]> held = new();
    private readonly GamepadInput gamepad;
    private bool windowFocused;

    /// <param name="configFolder">Where gamecontrollerdb.txt may lie; null for none.</param>
    public DesktopInput(string? configFolder)
    {
        gamepad = new GamepadInput(configFolder);
        windowFocused = Raylib.IsWindowFocused();
        // The keys' help names the movement keys before any is pressed.
        if (tap is not null) TellPlaces(tap, tap.Group());
    }

    /// <summary>Reads what happened since the last frame and hands it to the engine.</summary>
    public void Feed()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0 && (w != Screen.width || h != Screen.height)) Screen.SetSize(w, h);

        // Only changes are passed on: a window that opens without focus (as under a bare X server) is not a focus loss.
        bool focused = Raylib.IsWindowFocused();
        if (focused != windowFocused)
        {
            windowFocused = focused;
            Application.SetFocus(focused);
        }

        if (tap is not null) FeedRecorded(tap);
        else FeedPolled();
        gamepad.Feed();
        Vector2 mouse = Raylib.GetMousePosition();
        InputState.SetMousePosition(new Vector2(mouse.X, Screen.height - mouse.Y));
    }

    /// <summary>Whether a gamepad was connected at the last frame: pads are read only when frames run.</summary>
    public bool gamepadConnected => gamepad.anyConnected;

    /// <summary>Whether the window must be drawn again though its picture did not change, as when it was uncovered.</summary>
    public bool TakeExposed() => tap?.TakeExposed() ?? false;

    public void Dispose() => tap?.Dispose();

    private void FeedRecorded(X11InputTap tap)
    {
        tap.Drain(events);
        foreach (var e in events)
        {
            if (e.key)
            {
                if (e.press) TellPlaces(tap, e.group);
                var codes = e.press || !held.Remove(e.detail, out var pressed) ? KeysOf(tap, e.detail, e.group) : pressed;
                if (e.press) held[e.detail] = codes;
                foreach (var code in codes) FeedKey(code, e.press);
                continue;
            }
            // The mouse's back button is the back key too.
            if (e.detail == X_BACK_BUTTON)
            {
                FeedKey(KeyCode.Escape, e.press);
                continue;
            }
            if (e.detail is >= X_WHEEL_UP and <= X_WHEEL_RIGHT)
            {
                if (e.press) InputState.Scroll(e.detail switch
                {
                    X_WHEEL_UP => Vector2.UnitY, X_WHEEL_DOWN => -Vector2.UnitY, X_WHEEL_LEFT => -Vector2.UnitX, _ => Vector2.UnitX,
                });
                continue;
            }
            // X numbers the buttons left 1, middle 2, right 3; 4 to 7 are the wheel.
            int button = e.detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (button < 0) continue;
            InputState.SetMousePosition(new Vector2(e.x, Screen.height - e.y));
            if (e.press) InputState.PressMouseButton(button);
            else InputState.ReleaseMouseButton(button);
        }
        events.Clear();
    }

    // Looked up at each press, so a layout loaded while the game runs is read at once.
    private static KeyCode[] KeysOf(X11InputTap tap, uint keycode, int group)
    {
        var codes = KeyMap.byKeysym[tap.Keysym(keycode, group)].ToArray();
        if (codes.Length == 0)
            foreach (var (place, usLetter) in KeyMap.letterPlaces)
                if (place == keycode) codes = [usLetter];
        return codes;
    }

    // Movement keys are read by place, so the engine must know the letters of the layout the player types in.
    private static void TellPlaces(X11InputTap tap, int group)
    {
        foreach (var (place, usLetter) in KeyMap.letterPlaces)
            InputState.SetKeyAt(usLetter, KeysOf(tap, place, group) is [var first, ..] ? first : usLetter);
    }

    private static void FeedPolled()
    {
        Vector2 mouse = Raylib.GetMousePosition();
        InputState.SetMousePosition(new Vector2(mouse.X, Screen.height - mouse.Y));
        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) InputState.Scroll(wheel);
        for (int button = 0; button < 3; button++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)button)) InputState.PressMouseButton(button);
            if (Raylib.IsMouseButtonReleased((MouseButton)button)) InputState.ReleaseMouseButton(button);
        }
        foreach (var (key, _, code) in KeyMap.keys)
        {
            if (Raylib.IsKeyPressed(key)) FeedKey(code, press: true);
            if (Raylib.IsKeyReleased(key)) FeedKey(code, press: false);
        }
        // Raylib calls the mouse's back button the side button.
        if (Raylib.IsMouseButtonPressed(MouseButton.Side)) FeedKey(KeyCode.Escape, press: true);
        if (Raylib.IsMouseButtonReleased(MouseButton.Side)) FeedKey(KeyCode.Escape, press: false);
    }

    private static void FeedKey(KeyCode code, bool press)
    {
        if (press) InputState.PressKey(code);
        else InputState.ReleaseKey(code);
        if (press && code == KeyCode.F11 && !WindowManagerHints.ToggleFullScreen(X11InputTap.window)) Raylib.ToggleBorderlessWindowed();
    }
}
