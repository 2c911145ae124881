using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Reads every gamepad the window library knows each frame and routes them into the engine as keys; pads
/// connected during play are read from the next frame on.</summary>
internal sealed class GamepadInput
{
    private static readonly GamepadButton[] allButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();

    private readonly GamepadRouter router = new((key, press) =>
    {
        if (press) InputState.PressKey(key);
        else InputState.ReleaseKey(key);
    });
    private readonly GamepadRouter.PadState[] pads = new GamepadRouter.PadState[GamepadRouter.PADS];

    /// <summary>Gives the window library the mappings of the config folder and the environment; the window must be open.</summary>
    public GamepadInput(string? configFolder) => GamepadMappings.Apply(configFolder);

    /// <summary>Whether a pad was connected at the last frame.</summary>
    public bool anyConnected { get; private set; }

    /// <summary>Hands this frame's gamepad changes to the engine.</summary>
    public void Feed()
    {
        anyConnected = false;
        for (int pad = 0; pad < pads.Length; pad++)
        {
            bool connected = Raylib.IsGamepadAvailable(pad);
            if (connected != pads[pad].connected)
                Debug.Log(connected ? $"[GamepadInput] Pad {pad} connected: {Raylib.GetGamepadName_(pad)}" : $"[GamepadInput] Pad {pad} disconnected");
            uint buttons = 0;
            if (connected)
                foreach (var button in allButtons)
                    if (Raylib.IsGamepadButtonDown(pad, button)) buttons |= GamepadRouter.Bit(button);
            pads[pad] = connected
                ? new(true, buttons, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY))
                : default;
            anyConnected |= connected;
        }
        router.Route(pads);
    }
}
