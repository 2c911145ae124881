using Ambrel.Save;

namespace Ambrel.Audio;

/// <summary>What the haptic button does, apart from its picture: it shows the saved switch and flips it on a click.</summary>
public sealed class HapticSwitch
{
    private readonly IPlayerSave playerSave;

    public HapticSwitch(IPlayerSave playerSave) => this.playerSave = playerSave;

    /// <summary>Whether pulses are given, as the button shows it.</summary>
    public bool enabled => playerSave.hapticsEnabled;

    /// <summary>The button's click: stores the opposite switch and returns it.</summary>
    public bool Change() => playerSave.hapticsEnabled = !playerSave.hapticsEnabled;
}
