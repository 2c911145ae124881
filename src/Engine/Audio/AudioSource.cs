namespace Engine;

/// <summary>Plays clips: one main clip that can loop and pause, and any number of one-shots over it.</summary>
/// <remarks>Playback time is kept by the engine in real time, so <see cref="isPlaying"/> is right with or without a device.</remarks>
public class AudioSource : MonoBehaviour
{
    private readonly List<AudioVoice> oneShots = new();
    private AudioVoice? main;
    private float mVolume = 1f;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool loop { get; set; }

    /// <summary>Silences the source while keeping it playing.</summary>
    public bool mute { get; set; }

    /// <summary>Volume in [0, 1]; values outside are clamped.</summary>
    public float volume
    {
        get => mVolume;
        set => mVolume = Mathf.Clamp01(value);
    }

    /// <summary>The mixer group the source plays through; its volume and its parents' scale the source's.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>Whether the main clip plays unpaused or a one-shot is still sounding.</summary>
    public bool isPlaying => (main is not null && !main.paused) || oneShots.Count > 0;

    /// <summary>Plays <see cref="clip"/> from its start, replacing the main clip if one was playing.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (clip is null)
        {
            Debug.LogWarning($"[AudioSource] '{name}' has no clip to play.");
            return;
        }
        StopMain();
        main = new AudioVoice(clip, 1f, loop);
        AudioOutput.Start(this, main);
    }

    /// <summary>Plays a clip once over whatever is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        var voice = new AudioVoice(clip, Mathf.Clamp01(volumeScale), false);
        oneShots.Add(voice);
        AudioOutput.Start(this, voice);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in oneShots) AudioOutput.Stop(voice);
        oneShots.Clear();
    }

    /// <summary>Pauses the main clip where it is.</summary>
    public void Pause()
    {
        if (main is null || main.paused) return;
        main.paused = true;
        AudioOutput.Pause(main);
    }

    /// <summary>Resumes a paused main clip.</summary>
    public void UnPause()
    {
        if (main is null || !main.paused) return;
        main.paused = false;
        AudioOutput.Resume(main);
    }

    protected override void OnDisable() => Stop();

    internal float EffectiveVolume(AudioVoice voice)
    {
        if (mute) return 0f;
        float group = outputAudioMixerGroup ? outputAudioMixerGroup!.effectiveVolume : 1f;
        return mVolume * voice.volumeScale * group;
    }

    /// <summary>Moves the voices on and sends volume changes; returns false when nothing is left playing.</summary>
    internal bool Advance(float seconds)
    {
        if (isDestroyed)
        {
            Stop();
            return false;
        }
        if (main is not null)
        {
            if (main.Advance(seconds)) Refresh(main);
            else StopMain();
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var voice = oneShots[i];
            if (voice.Advance(seconds)) Refresh(voice);
            else
            {
                AudioOutput.Stop(voice);
                oneShots.RemoveAt(i);
            }
        }
        return main is not null || oneShots.Count > 0;
    }

    private void Refresh(AudioVoice voice)
    {
        float v = EffectiveVolume(voice);
        if (MathF.Abs(v - voice.sentVolume) > 1e-4f) AudioOutput.SetVolume(voice, v);
    }

    private void StopMain()
    {
        if (main is null) return;
        AudioOutput.Stop(main);
        main = null;
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"[AudioSource] '{(owner is null ? "?" : name)}' cannot play while it is disabled or its object is inactive.");
        return false;
    }
}
