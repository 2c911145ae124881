namespace Engine;

/// <summary>
/// Plays voices by mixing them into one stereo stream of float samples, which a host's audio thread pulls
/// with <see cref="Render"/>.
/// </summary>
/// <remarks>A looping voice wraps inside the mix, so its loop has no gap however the stream is pulled.
/// Starts, volume changes, pauses and stops glide over <see cref="RAMP_SECONDS"/>, so none of them clicks. The game's thread
/// and the audio thread share one lock.</remarks>
public sealed class AudioVoiceMixer : IAudioDevice
{
    /// <summary>Seconds a gain change takes to reach its new value.</summary>
    public const float RAMP_SECONDS = 0.005f;

    private sealed class Voice
    {
        public required AudioClip clip;
        public required double step;
        public required bool loop;
        public double position;
        public float gain;
        public float volume;
        public bool paused;
        public bool stopping;
    }

    private readonly object gate = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private readonly float rampStep;
    private int nextHandle;

    /// <summary>Makes a mixer whose stream has the given frames per second.</summary>
    public AudioVoiceMixer(int sampleRate)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A mixer needs a positive sample rate.");
        this.sampleRate = sampleRate;
        rampStep = 1f / (RAMP_SECONDS * sampleRate);
    }

    /// <summary>Frames per second of the mixed stream.</summary>
    public int sampleRate { get; }

    /// <summary>How many voices are sounding or fading out.</summary>
    public int voiceCount
    {
        get { lock (gate) return voices.Count; }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            int handle = nextHandle++;
            // Every voice rises from silence: a loop's first sample is the end of its last round, not a quiet start.
            voices[handle] = new Voice { clip = clip, step = clip.frequency / (double)sampleRate, loop = loop, volume = Mathf.Clamp01(volume) };
            return handle;
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
            if (voices.TryGetValue(voice, out var v)) v.stopping = true;
    }

    public void Pause(int voice)
    {
        lock (gate)
            if (voices.TryGetValue(voice, out var v)) v.paused = true;
    }

    public void Resume(int voice)
    {
        lock (gate)
            if (voices.TryGetValue(voice, out var v)) v.paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
            if (voices.TryGetValue(voice, out var v)) v.volume = Mathf.Clamp01(volume);
    }

    /// <summary>Fills <paramref name="stereo"/> (left and right interleaved) with the next frames of the mix and moves every voice on.</summary>
    public void Render(Span<float> stereo)
    {
        if (stereo.Length % 2 != 0) throw new ArgumentException($"{stereo.Length} samples do not make whole stereo frames.", nameof(stereo));
        stereo.Clear();
        lock (gate)
        {
            foreach (var (handle, voice) in voices)
                if (!Mix(voice, stereo)) ended.Add(handle);
            foreach (int handle in ended) voices.Remove(handle);
            ended.Clear();
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    /// <summary>Adds the voice to the frames; returns false once it has nothing more to play.</summary>
    private bool Mix(Voice voice, Span<float> stereo)
    {
        var samples = voice.clip.samples;
        int channels = voice.clip.channels;
        int frames = samples.Length / channels;
        if (frames == 0) return false;
        int right = channels > 1 ? 1 : 0;
        for (int f = 0; f < stereo.Length / 2; f++)
        {
            float target = voice.stopping || voice.paused ? 0f : voice.volume;
            if (voice.gain < target) voice.gain = Math.Min(target, voice.gain + rampStep);
            else if (voice.gain > target) voice.gain = Math.Max(target, voice.gain - rampStep);
            if (voice.stopping && voice.gain == 0f) return false;
            if (voice.paused && voice.gain == 0f) continue;

            int index = (int)voice.position;
            float frac = (float)(voice.position - index);
            int after = index + 1;
            if (after >= frames) after = voice.loop ? 0 : -1;
            int a = index * channels;
            float left = samples[a], rightSample = samples[a + right];
            if (after >= 0 && frac > 0f)
            {
                int b = after * channels;
                left += (samples[b] - left) * frac;
                rightSample += (samples[b + right] - rightSample) * frac;
            }
            stereo[2 * f] += left * voice.gain;
            stereo[2 * f + 1] += rightSample * voice.gain;

            voice.position += voice.step;
            if (voice.position >= frames)
            {
                if (!voice.loop) return false;
                voice.position -= frames;
            }
        }
        return true;
    }
}
