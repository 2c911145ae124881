namespace Engine;

/// <summary>One clip playing on a source: its place in the clip and what the device was last told.</summary>
internal sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, float volumeScale, bool loop)
    {
        this.clip = clip;
        this.volumeScale = volumeScale;
        this.loop = loop;
    }

    internal readonly AudioClip clip;
    internal readonly float volumeScale;
    internal readonly bool loop;
    internal double position;
    internal bool paused;
    internal int handle = -1;
    internal float sentVolume;

    /// <summary>Moves the voice on; returns false once a clip that does not loop has played to its end.</summary>
    internal bool Advance(float seconds)
    {
        if (paused) return true;
        position += seconds;
        return loop || position < clip.length;
    }
}
