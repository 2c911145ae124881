namespace Ambrel.Core;

/// <summary>Haptics for a desktop, which has no vibration: each pulse is only logged.</summary>
public sealed class InertHapticsService : IHapticsService
{
    public void LightImpact() => Engine.Debug.Log("[InertHapticsService] Light impact pulse");

    public void Success() => Engine.Debug.Log("[InertHapticsService] Success pulse");
}
