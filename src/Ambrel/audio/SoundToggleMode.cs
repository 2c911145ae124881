namespace Ambrel.Audio;

/// <summary>The switches of <see cref="SoundManager"/> that <see cref="SoundManager.SetModeValue"/> sets.</summary>
public enum SoundToggleMode
{
    /// <summary>The master switch.</summary>
    Both = 0,
    SFX = 1,
    Music = 2,
}
