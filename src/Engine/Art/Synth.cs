namespace Engine.Art;

/// <summary>
/// Makes short mono sound clips from tones and noise, as float samples in [-1, 1].
/// </summary>
public sealed class Synth
{
    public const int DEFAULT_SAMPLE_RATE = 44100;

    /// <summary>Creates a synthesiser that makes samples at the given rate per second.</summary>
    public Synth(int sampleRate = DEFAULT_SAMPLE_RATE)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"The sample rate must be positive, got {sampleRate}.");
        this.sampleRate = sampleRate;
    }

    public int sampleRate { get; }

    /// <summary>Returns how many samples last the given number of seconds.</summary>
    public int SampleCount(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"A duration must be a non-negative number of seconds, got {seconds}.");
        return (int)MathF.Round(seconds * sampleRate);
    }

    /// <summary>Makes a tone of one pitch.</summary>
    public float[] Tone(Waveform wave, float frequency, float seconds, Envelope envelope, float volume = 1f) =>
        Sweep(wave, frequency, frequency, seconds, envelope, volume);

    /// <summary>Makes a tone whose pitch glides evenly in octaves from one frequency to another.</summary>
    public float[] Sweep(Waveform wave, float fromFrequency, float toFrequency, float seconds, Envelope envelope, float volume = 1f)
    {
        CheckFrequency(fromFrequency, nameof(fromFrequency));
        CheckFrequency(toFrequency, nameof(toFrequency));
        envelope.Validate();
        int count = SampleCount(seconds);
        var samples = new float[count];
        double phase = 0.0;
        double ratio = toFrequency / (double)fromFrequency;
        for (int i = 0; i < count; i++)
        {
            double progress = count > 1 ? i / (double)(count - 1) : 0.0;
            double frequency = fromFrequency * Math.Pow(ratio, progress);
            samples[i] = Shape(wave, phase) * volume * envelope.Level(i, count, sampleRate);
            // Advancing a phase, not multiplying time, keeps the glide free of jumps.
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>Makes a burst of white noise; the same seed gives the same burst.</summary>
    public float[] Noise(float seconds, Envelope envelope, float volume = 1f, uint seed = 1)
    {
        envelope.Validate();
        int count = SampleCount(seconds);
        var samples = new float[count];
        // A private generator: drawing from the game's shared random stream would shift every level.
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            samples[i] = white * volume * envelope.Level(i, count, sampleRate);
        }
        return samples;
    }

    /// <summary>Lays clips over each other, each starting at its own time; the result lasts until the last one ends and is clamped to [-1, 1].</summary>
    public float[] Mix(params (float[] samples, float startSeconds)[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int length = 0;
        foreach (var (samples, start) in parts)
        {
            ArgumentNullException.ThrowIfNull(samples);
            length = Math.Max(length, SampleCount(start) + samples.Length);
        }
        var mix = new float[length];
        foreach (var (samples, start) in parts)
        {
            int offset = SampleCount(start);
            for (int i = 0; i < samples.Length; i++) mix[offset + i] += samples[i];
        }
        for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
        return mix;
    }

    /// <summary>Wraps mono samples made at this synthesiser's rate into a clip.</summary>
    public AudioClip ToClip(string name, float[] samples) => AudioClip.Create(name, samples, 1, sampleRate);

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(phase * 2.0 * Math.PI),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), $"Unknown waveform {wave}."),
    };

    private static void CheckFrequency(float frequency, string name)
    {
        if (!(frequency > 0f) || !float.IsFinite(frequency))
            throw new ArgumentOutOfRangeException(name, $"A frequency must be a positive number of hertz, got {frequency}.");
    }
}
