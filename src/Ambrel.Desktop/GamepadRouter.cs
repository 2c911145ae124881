using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Turns the states of the connected gamepads into the keys of keyboard play: the D-pad and the left stick are
/// the arrows, A turns (Enter), B is the back key, Start toggles the menu (M), the shoulders step levels (Page Up and Down).</summary>
/// <remarks>Every pad's buttons act. The pad used last (a button pressed or its stick pushed out from the middle) leads, and only its stick
/// moves the focus, so a second pad lying by cannot hold an arrow. A key stays held while any pad holds it, and a pad
/// that goes away lets go of all it held.</remarks>
internal sealed class GamepadRouter
{
    /// <summary>How many pads the window library reads.</summary>
    public const int PADS = 4;

    /// <summary>One pad in one frame: whether it is connected, the buttons it holds (a bit per
    /// <see cref="GamepadButton"/>) and where its left stick points (y grows downwards).</summary>
    public readonly record struct PadState(bool connected, uint buttons, float stickX, float stickY);

    // The stick counts as pushed past the first and as back under the second, so it does not flicker at the line.
    private const float STICK_PRESS = 0.6f;
    private const float STICK_RELEASE = 0.3f;

    private static readonly (GamepadButton button, KeyCode key)[] keys =
    [
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow), (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow), (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
        (GamepadButton.RightFaceDown, KeyCode.Return), (GamepadButton.RightFaceRight, KeyCode.Escape),
        (GamepadButton.MiddleRight, KeyCode.M),
        (GamepadButton.LeftTrigger1, KeyCode.PageUp), (GamepadButton.RightTrigger1, KeyCode.PageDown),
    ];

    private readonly Action<KeyCode, bool> feed;
    private readonly uint[] held = new uint[PADS];
    private readonly bool[] pushed = new bool[PADS];
    private readonly Dictionary<KeyCode, int> holders = new();
    private KeyCode stickKey = KeyCode.None;

    /// <param name="feed">Presses (true) or releases (false) an engine key.</param>
    public GamepadRouter(Action<KeyCode, bool> feed) => this.feed = feed;

    /// <summary>The pad whose stick moves the focus, or -1 before any is used.</summary>
    public int leading { get; private set; } = -1;

    /// <summary>The bit of a button in <see cref="PadState.buttons"/>.</summary>
    public static uint Bit(GamepadButton button) => 1u << (int)button;

    /// <summary>Hands the changes since the last frame to the engine; <paramref name="pads"/> holds one state per pad.</summary>
    public void Route(ReadOnlySpan<PadState> pads)
    {
        if (pads.Length > PADS) throw new ArgumentException($"The window library reads {PADS} pads, not {pads.Length}.", nameof(pads));
        for (int pad = 0; pad < pads.Length; pad++)
        {
            var state = pads[pad];
            uint now = state.connected ? state.buttons : 0;
            uint pressed = now & ~held[pad], released = held[pad] & ~now;
            held[pad] = now;
            foreach (var (button, key) in keys)
            {
                if ((released & Bit(button)) != 0) Let(key);
                if ((pressed & Bit(button)) != 0) Hold(key);
            }
            bool wasPushed = pushed[pad];
            float reach = MathF.Max(MathF.Abs(state.stickX), MathF.Abs(state.stickY));
            pushed[pad] = state.connected && (reach >= STICK_PRESS || wasPushed && reach >= STICK_RELEASE);
            if (!state.connected)
            {
                if (pad == leading) Lead(-1);
            }
            else if (pressed != 0 || pushed[pad] && !wasPushed) Lead(pad);
        }
        KeyCode arrow = leading >= 0 ? StickArrow(stickKey, pads[leading].stickX, pads[leading].stickY) : KeyCode.None;
        HoldStick(arrow);
    }

    /// <summary>The arrow the stick holds at (x, y), given the one it held before; <see cref="KeyCode.None"/> for none.</summary>
    /// <remarks>A held arrow stays held until the stick comes back near the middle, so one push is one move.</remarks>
    internal static KeyCode StickArrow(KeyCode held, float x, float y)
    {
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (held != KeyCode.None && reach >= STICK_RELEASE) return held;
        if (reach < STICK_PRESS) return KeyCode.None;
        return MathF.Abs(x) >= MathF.Abs(y)
            ? (x > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow)
            : (y > 0 ? KeyCode.DownArrow : KeyCode.UpArrow);
    }

    // A new leader starts with its stick let go; its push is read afresh.
    private void Lead(int pad)
    {
        if (pad == leading) return;
        HoldStick(KeyCode.None);
        leading = pad;
    }

    private void HoldStick(KeyCode arrow)
    {
        if (arrow == stickKey) return;
        if (stickKey != KeyCode.None) Let(stickKey);
        stickKey = arrow;
        if (arrow != KeyCode.None) Hold(arrow);
    }

    private void Hold(KeyCode key)
    {
        int count = holders.GetValueOrDefault(key);
        holders[key] = count + 1;
        if (count == 0) feed(key, true);
    }

    private void Let(KeyCode key)
    {
        int count = holders.GetValueOrDefault(key);
        if (count == 0) return;
        holders[key] = count - 1;
        if (count == 1) feed(key, false);
    }
}
