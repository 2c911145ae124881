using System.Numerics;

namespace Engine;

/// <summary>Where the host feeds the pointer and the keys; the frame loop turns it into <see cref="Input"/> at its start.</summary>
/// <remarks>A press and a release fed between the same two frames both show in the next frame.</remarks>
public static class InputState
{
    internal const int BUTTONS = 3;
    private static readonly int keyCount = Enum.GetValues<KeyCode>().Length;

    private static Vector2 fedPosition;
    private static readonly bool[] buttonHeld = new bool[BUTTONS];
    private static readonly bool[] buttonPressed = new bool[BUTTONS];
    private static readonly bool[] buttonReleased = new bool[BUTTONS];
    private static readonly bool[] keyHeld = new bool[keyCount];
    private static readonly bool[] keyPressed = new bool[keyCount];
    private static readonly bool[] keyReleased = new bool[keyCount];

    // What Input reports during the current frame.
    internal static Vector2 mousePosition;
    internal static readonly bool[] buttonDown = new bool[BUTTONS];
    internal static readonly bool[] buttonFrameHeld = new bool[BUTTONS];
    internal static readonly bool[] buttonUp = new bool[BUTTONS];
    internal static readonly bool[] keyDown = new bool[keyCount];
    internal static readonly bool[] keyFrameHeld = new bool[keyCount];
    internal static readonly bool[] keyUp = new bool[keyCount];

    /// <summary>Sets the pointer position in screen pixels, origin at the bottom left.</summary>
    public static void SetMousePosition(Vector2 screenPoint) => fedPosition = screenPoint;

    /// <summary>Presses a mouse button (0 left, 1 right, 2 middle).</summary>
    public static void PressMouseButton(int button)
    {
        CheckButton(button);
        if (buttonHeld[button]) return;
        buttonHeld[button] = true;
        buttonPressed[button] = true;
    }

    /// <summary>Releases a mouse button.</summary>
    public static void ReleaseMouseButton(int button)
    {
        CheckButton(button);
        if (!buttonHeld[button]) return;
        buttonHeld[button] = false;
        buttonReleased[button] = true;
    }

    /// <summary>Presses a key.</summary>
    public static void PressKey(KeyCode key)
    {
        int k = (int)key;
        if (keyHeld[k]) return;
        keyHeld[k] = true;
        keyPressed[k] = true;
    }

    /// <summary>Releases a key.</summary>
    public static void ReleaseKey(KeyCode key)
    {
        int k = (int)key;
        if (!keyHeld[k]) return;
        keyHeld[k] = false;
        keyReleased[k] = true;
    }

    internal static void Latch()
    {
        mousePosition = fedPosition;
        Latch(buttonHeld, buttonPressed, buttonReleased, buttonDown, buttonFrameHeld, buttonUp);
        Latch(keyHeld, keyPressed, keyReleased, keyDown, keyFrameHeld, keyUp);
    }

    internal static void Reset()
    {
        fedPosition = mousePosition = Vector2.Zero;
        foreach (var array in new[] { buttonHeld, buttonPressed, buttonReleased, buttonDown, buttonFrameHeld, buttonUp,
                     keyHeld, keyPressed, keyReleased, keyDown, keyFrameHeld, keyUp })
            Array.Clear(array);
    }

    private static void Latch(bool[] held, bool[] pressed, bool[] released, bool[] down, bool[] frameHeld, bool[] up)
    {
        for (int i = 0; i < held.Length; i++)
        {
            down[i] = pressed[i];
            up[i] = released[i];
            frameHeld[i] = held[i] || pressed[i];
            pressed[i] = released[i] = false;
        }
    }

    private static void CheckButton(int button)
    {
        if ((uint)button >= BUTTONS) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");
    }
}
