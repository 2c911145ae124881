namespace Engine;

/// <summary>The link between the engine's sounds and the host's device; without a device sounds are silent.</summary>
public static class AudioOutput
{
    private static readonly List<AudioSource> playing = new();
    private static readonly List<AudioMixer> transitions = new();
    private static bool warned;

    /// <summary>The host's device, or null when there is none.</summary>
    public static IAudioDevice? device => Host.current?.audioDevice;

    /// <summary>Whether a device is open to play on; the first time none is, the log says that sounds stay silent.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(device))]
    public static bool CanPlay()
    {
        if (device is not null) return true;
        if (!warned) Debug.LogWarning("[AudioOutput] No audio device is open; sounds stay silent.");
        warned = true;
        return false;
    }

    internal static void Start(AudioSource source, AudioVoice voice)
    {
        if (!playing.Contains(source)) playing.Add(source);
        voice.sentVolume = source.EffectiveVolume(voice);
        if (!CanPlay()) return;
        try { voice.handle = device.Play(voice.clip, voice.sentVolume, voice.loop); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    internal static void Stop(AudioVoice voice) => Call(voice, static (d, h) => d.Stop(h));

    internal static void Pause(AudioVoice voice) => Call(voice, static (d, h) => d.Pause(h));

    internal static void Resume(AudioVoice voice) => Call(voice, static (d, h) => d.Resume(h));

    internal static void SetVolume(AudioVoice voice, float volume)
    {
        voice.sentVolume = volume;
        if (device is null || voice.handle < 0) return;
        try { device.SetVolume(voice.handle, volume); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    /// <summary>Whether a mixer transition moves on from frame to frame.</summary>
    internal static bool isTransitioning => transitions.Count > 0;

    internal static void BeginTransition(AudioMixer mixer)
    {
        if (!transitions.Contains(mixer)) transitions.Add(mixer);
    }

    /// <summary>Moves the mixer transitions and the playing voices on by real seconds.</summary>
    internal static void Tick(float seconds)
    {
        for (int i = transitions.Count - 1; i >= 0; i--)
            if (!transitions[i].Advance(seconds)) transitions.RemoveAt(i);
        for (int i = playing.Count - 1; i >= 0; i--)
            if (!playing[i].Advance(seconds)) playing.RemoveAt(i);
    }

    internal static void Reset()
    {
        playing.Clear();
        transitions.Clear();
        warned = false;
    }

    private static void Call(AudioVoice voice, Action<IAudioDevice, int> call)
    {
        if (device is null || voice.handle < 0) return;
        try { call(device, voice.handle); }
        catch (Exception e) { EngineLoop.Report(e); }
    }
}
