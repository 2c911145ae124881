using Ambrel.Audio;
using Ambrel.Core;

namespace Ambrel.Tests.Flow;

/// <summary>Records the haptic pulses the game gives while it is installed.</summary>
internal sealed class HapticRecorder : IHapticsService, IDisposable
{
    private readonly IHapticsService previous = Haptics.device;
    public readonly List<string> pulses = new();

    public HapticRecorder() => Haptics.device = this;

    public void LightImpact() => pulses.Add(nameof(LightImpact));

    public void Success() => pulses.Add(nameof(Success));

    public void Dispose() => Haptics.device = previous;
}
