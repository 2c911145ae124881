using Engine;

namespace Ambrel.Audio;

/// <summary>Haptics for a desktop, which has no vibration: each pulse is only logged.</summary>
public sealed class InertHapticsService : IHapticsService
{
    public const string LIGHT_IMPACT_LOG = "[InertHapticsService] Light impact pulse";
    public const string SUCCESS_LOG = "[InertHapticsService] Success pulse";

    public void LightImpact() => Debug.Log(LIGHT_IMPACT_LOG);

    public void Success() => Debug.Log(SUCCESS_LOG);
}
