using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Feeds the first gamepad into the engine as the keys of keyboard play: the D-pad and the left stick are the
/// arrows, A turns (Enter), B is the back key, Start toggles the menu (M), the shoulders step levels (Page Up and Down).</summary>
internal sealed class GamepadInput
{
    private const int PAD = 0;

    // The stick counts as pressed past the first and as released under the second, so it does not flicker at the line.
    private const float STICK_PRESS = 0.6f;
    private const float STICK_RELEASE = 0.3f;

    private static readonly (GamepadButton button, KeyCode key)[] buttons =
    [
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow), (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow), (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
        (GamepadButton.RightFaceDown, KeyCode.Return), (GamepadButton.RightFaceRight, KeyCode.Escape),
        (GamepadButton.MiddleRight, KeyCode.M),
        (GamepadButton.LeftTrigger1, KeyCode.PageUp), (GamepadButton.RightTrigger1, KeyCode.PageDown),
    ];

    private KeyCode stickKey = KeyCode.None;

    /// <summary>Hands this frame's gamepad changes to the engine; nothing without a gamepad.</summary>
    public void Feed()
    {
        if (!Raylib.IsGamepadAvailable(PAD))
        {
            ReleaseStick();
            return;
        }
        foreach (var (button, key) in buttons)
        {
            if (Raylib.IsGamepadButtonPressed(PAD, button)) InputState.PressKey(key);
            if (Raylib.IsGamepadButtonReleased(PAD, button)) InputState.ReleaseKey(key);
        }
        FeedStick(Raylib.GetGamepadAxisMovement(PAD, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(PAD, GamepadAxis.LeftY));
    }

    /// <summary>The arrow the stick holds at (x, y), given the one it held before; <see cref="KeyCode.None"/> for none.</summary>
    /// <remarks>A held arrow stays held until the stick comes back near the middle, so one push is one move.</remarks>
    internal static KeyCode StickArrow(KeyCode held, float x, float y)
    {
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (held != KeyCode.None && reach >= STICK_RELEASE) return held;
        if (reach < STICK_PRESS) return KeyCode.None;
        // The stick's y grows downwards.
        return MathF.Abs(x) >= MathF.Abs(y)
            ? (x > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow)
            : (y > 0 ? KeyCode.DownArrow : KeyCode.UpArrow);
    }

    private void FeedStick(float x, float y)
    {
        KeyCode now = StickArrow(stickKey, x, y);
        if (now == stickKey) return;
        ReleaseStick();
        stickKey = now;
        if (now != KeyCode.None) InputState.PressKey(now);
    }

    private void ReleaseStick()
    {
        if (stickKey == KeyCode.None) return;
        InputState.ReleaseKey(stickKey);
        stickKey = KeyCode.None;
    }
}
