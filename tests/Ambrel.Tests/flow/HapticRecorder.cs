using Ambrel.Audio;
using Engine;

namespace Ambrel.Tests.Flow;

/// <summary>Records the haptic pulses the game asks for while it is alive, from the lines the desktop's haptics layer logs.</summary>
internal sealed class HapticRecorder : IDisposable
{
    public readonly List<string> pulses = new();

    public HapticRecorder() => Debug.LogReceived += Record;

    public void Dispose() => Debug.LogReceived -= Record;

    private void Record(string text, LogType type)
    {
        if (text == InertHapticsService.LIGHT_IMPACT_LOG) pulses.Add(nameof(IHapticsService.LightImpact));
        else if (text == InertHapticsService.SUCCESS_LOG) pulses.Add(nameof(IHapticsService.Success));
    }
}
