using Ambrel.Core;

namespace Ambrel.Audio;

/// <summary>The device's haptic pulses, as the game calls them; a desktop has no vibration, so they are only logged.</summary>
public static class Haptics
{
    /// <summary>What gives the pulses; a test may put a recorder here.</summary>
    public static IHapticsService device { get; set; } = new InertHapticsService();
}
