using System.Numerics;

namespace Engine;

/// <summary>Where the host feeds the pointer and the keys; the frame loop turns it into <see cref="Input"/> at its start.</summary>
/// <remarks>Presses and releases are queued in the order they are fed. A frame takes them from the queue in order, a
/// press and its release together, and leaves the rest for the next frames from the first one that would undo or
/// repeat a change it already shows, so no press and no release is ever lost or swapped. A frame also shows the
/// modifiers (Shift, Ctrl, Alt) as they stood when its keys went down, so a shortcut typed faster than the frames
/// still reads as one.</remarks>
public static class InputState
{
    internal const int BUTTONS = 3;
    private static readonly int keyCount = Enum.GetValues<KeyCode>().Length;

    private readonly record struct Change(bool key, int index, bool press, Vector2 position);

    private static Vector2 fedPosition;
    private static Vector2 fedScroll;
    private static readonly Queue<Change> queue = new();
    // The state after every change fed so far, so a repeated press or release is dropped when it is fed.
    private static readonly bool[] buttonFed = new bool[BUTTONS];
    private static readonly bool[] keyFed = new bool[keyCount];
    // The state after the changes the frames have taken.
    private static readonly bool[] buttonHeld = new bool[BUTTONS];
    private static readonly bool[] keyHeld = new bool[keyCount];
    // The key of the keyboard's layout at the place of each key of a US keyboard.
    private static readonly KeyCode[] keyAtPlace = Enum.GetValues<KeyCode>();

    // What Input reports during the current frame.
    internal static Vector2 mousePosition;
    internal static Vector2 scrollDelta;
    internal static readonly bool[] buttonDown = new bool[BUTTONS];
    internal static readonly bool[] buttonFrameHeld = new bool[BUTTONS];
    internal static readonly bool[] buttonUp = new bool[BUTTONS];
    internal static readonly bool[] keyDown = new bool[keyCount];
    internal static readonly bool[] keyFrameHeld = new bool[keyCount];
    internal static readonly bool[] keyUp = new bool[keyCount];

    /// <summary>Whether presses or releases wait for a frame to take them.</summary>
    public static bool hasPendingChanges => queue.Count > 0 || fedScroll != Vector2.Zero;

    /// <summary>Sets the pointer position in screen pixels, origin at the bottom left.</summary>
    public static void SetMousePosition(Vector2 screenPoint) => fedPosition = screenPoint;

    /// <summary>Presses a mouse button (0 left, 1 right, 2 middle) where the pointer is.</summary>
    public static void PressMouseButton(int button) => FeedButton(button, press: true);

    /// <summary>Releases a mouse button where the pointer is.</summary>
    public static void ReleaseMouseButton(int button) => FeedButton(button, press: false);

    /// <summary>Turns the mouse wheel by <paramref name="steps"/> notches: positive up (or right), negative down (or left).
    /// The notches fed between two frames add up in the next one.</summary>
    public static void Scroll(Vector2 steps) => fedScroll += steps;

    /// <summary>Says which key the keyboard's layout has where a US keyboard has <paramref name="usKey"/>.</summary>
    public static void SetKeyAt(KeyCode usKey, KeyCode key) => keyAtPlace[(int)usKey] = key;

    internal static KeyCode KeyAt(KeyCode usKey) => keyAtPlace[(int)usKey];

    /// <summary>Presses a key.</summary>
    public static void PressKey(KeyCode key) => Feed(keyFed, key: true, (int)key, press: true);

    /// <summary>Releases a key.</summary>
    public static void ReleaseKey(KeyCode key) => Feed(keyFed, key: true, (int)key, press: false);

    internal static void Latch()
    {
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        scrollDelta = fedScroll;
        fedScroll = Vector2.Zero;
        Vector2? pressedAt = null;
        while (queue.TryPeek(out var change) && Fits(change))
        {
            queue.Dequeue();
            bool[] held = change.key ? keyHeld : buttonHeld;
            (change.press ? change.key ? keyDown : buttonDown : change.key ? keyUp : buttonUp)[change.index] = true;
            held[change.index] = change.press;
            if (!change.key) pressedAt = change.position;
        }
        // A click shows where it happened, even when the pointer moved on before the frame.
        mousePosition = pressedAt ?? fedPosition;
        for (int i = 0; i < BUTTONS; i++) buttonFrameHeld[i] = buttonHeld[i] || buttonDown[i];
        for (int i = 0; i < keyCount; i++) keyFrameHeld[i] = keyHeld[i] || keyDown[i];
    }

    internal static void Reset()
    {
        fedPosition = mousePosition = fedScroll = scrollDelta = Vector2.Zero;
        queue.Clear();
        foreach (var array in new[] { buttonFed, buttonHeld, buttonDown, buttonFrameHeld, buttonUp,
                     keyFed, keyHeld, keyDown, keyFrameHeld, keyUp })
            Array.Clear(array);
        for (int i = 0; i < keyCount; i++) keyAtPlace[i] = (KeyCode)i;
    }

    // A frame shows one press, one release, or a press and then its release of each button and key.
    private static bool Fits(Change change)
    {
        bool down = (change.key ? keyDown : buttonDown)[change.index];
        bool up = (change.key ? keyUp : buttonUp)[change.index];
        if (!(!down && !up || !change.press && down && !up)) return false;
        return !change.key || KeepsModifiers(change, down);
    }

    // A modifier counts as held in a frame when it was held at its start or went down in it. So a modifier that
    // changes after another key went down, or goes down and up before one does, waits for the next frame: else
    // Ctrl let go just after S would hide the Ctrl of Ctrl+S, and Ctrl tapped just before S would add one. A modifier
    // that went down in this frame may go up in it too: it still counts as held.
    private static bool KeepsModifiers(Change change, bool down)
    {
        bool modifier = IsModifier(change.index);
        for (int i = 0; i < keyCount; i++)
        {
            if (i == change.index || !keyDown[i]) continue;
            if (modifier && !IsModifier(i) && (change.press || !down)) return false;
            if (!modifier && change.press && IsModifier(i) && keyUp[i]) return false;
        }
        return true;
    }

    private static bool IsModifier(int key) => (KeyCode)key is KeyCode.LeftShift or KeyCode.RightShift
        or KeyCode.LeftControl or KeyCode.RightControl or KeyCode.LeftAlt or KeyCode.RightAlt;

    private static void FeedButton(int button, bool press)
    {
        if ((uint)button >= BUTTONS) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");
        Feed(buttonFed, key: false, button, press);
    }

    private static void Feed(bool[] fed, bool key, int index, bool press)
    {
        if (fed[index] == press) return;
        fed[index] = press;
        queue.Enqueue(new Change(key, index, press, fedPosition));
    }
}
