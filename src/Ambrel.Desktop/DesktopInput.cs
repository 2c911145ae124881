using System.Numerics;
using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Feeds the window's size, focus, mouse and keys into the engine before each frame.</summary>
/// <remarks>The mouse stands in for a finger; its position is flipped so that the engine's screen origin is the bottom left.</remarks>
internal sealed class DesktopInput
{
    private bool windowFocused;

    public DesktopInput()
    {
        windowFocused = Raylib.IsWindowFocused();
    }

    /// <summary>Reads what raylib gathered since the last frame and hands it to the engine.</summary>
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

        Vector2 mouse = Raylib.GetMousePosition();
        InputState.SetMousePosition(new Vector2(mouse.X, Screen.height - mouse.Y));
        for (int button = 0; button < 3; button++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)button)) InputState.PressMouseButton(button);
            if (Raylib.IsMouseButtonReleased((MouseButton)button)) InputState.ReleaseMouseButton(button);
        }

        foreach (var (key, code) in KeyMap.keys)
        {
            if (Raylib.IsKeyPressed(key)) InputState.PressKey(code);
            if (Raylib.IsKeyReleased(key)) InputState.ReleaseKey(code);
        }
        // The mouse's back button (X button 8, which raylib calls the side button) is the back key too.
        if (Raylib.IsMouseButtonPressed(MouseButton.Side)) InputState.PressKey(KeyCode.Escape);
        if (Raylib.IsMouseButtonReleased(MouseButton.Side)) InputState.ReleaseKey(KeyCode.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
    }
}
