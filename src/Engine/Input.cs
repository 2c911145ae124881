using System.Numerics;

namespace Engine;

/// <summary>The pointer and the keys as they stand in this frame; the mouse stands in for touch.</summary>
public static class Input
{
    /// <summary>The pointer in screen pixels, origin at the bottom left.</summary>
    public static Vector2 mousePosition => InputState.mousePosition;

    /// <summary>How far the mouse wheel turned since the last frame, in notches: y up positive, x right positive.</summary>
    public static Vector2 mouseScrollDelta => InputState.scrollDelta;

    /// <summary>Whether the button is held during this frame.</summary>
    public static bool GetMouseButton(int button) => (uint)button < InputState.BUTTONS && InputState.buttonFrameHeld[button];

    /// <summary>Whether the button went down in this frame.</summary>
    public static bool GetMouseButtonDown(int button) => (uint)button < InputState.BUTTONS && InputState.buttonDown[button];

    /// <summary>Whether the button went up in this frame.</summary>
    public static bool GetMouseButtonUp(int button) => (uint)button < InputState.BUTTONS && InputState.buttonUp[button];

    /// <summary>Whether the key is held during this frame.</summary>
    public static bool GetKey(KeyCode key) => InputState.keyFrameHeld[(int)key];

    /// <summary>Whether the key went down in this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => InputState.keyDown[(int)key];

    /// <summary>Whether the key went up in this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => InputState.keyUp[(int)key];

    /// <summary>The key the keyboard's layout has at the place where a US keyboard has <paramref name="usKey"/>: Z for
    /// W on a French keyboard. Keys read by where they sit, as movement keys are, stay together on every layout.</summary>
    public static KeyCode KeyAt(KeyCode usKey) => InputState.KeyAt(usKey);
}
