namespace Ambrel.Audio;

/// <summary>The sound button's modes, in the order a click cycles through them.</summary>
public enum SoundMode
{
    Both = 0,
    Sfx = 1,
    Music = 2,
    None = 3,
}
