namespace Ambrel.Audio;

/// <summary>The device's haptic pulses, each given with the pulse kind only.</summary>
public interface IHapticsService
{
    /// <summary>A light tap, given for every tile the player turns.</summary>
    void LightImpact();

    /// <summary>A success pattern, given for hints and solved boards.</summary>
    void Success();
}
