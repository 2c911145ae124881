namespace Engine;

/// <summary>The host's sound output. The engine keeps time and volume; the device only plays voices.</summary>
public interface IAudioDevice
{
    /// <summary>Starts playing the clip from its start at a volume in [0, 1]; returns a handle for the calls below.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops the voice for good.</summary>
    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Changes the voice's volume, in [0, 1].</summary>
    void SetVolume(int voice, float volume);
}
