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
            double frequency = ratio == 1.0 ? fromFrequency : fromFrequency * Math.Pow(ratio, progress);
            samples[i] = Wave(wave, phase) * volume * envelope.Level(i, count, sampleRate);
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

    /// <summary>Lays clips over each other in a loop of the given seconds: whatever runs past the end goes on from the
    /// start, so the loop plays round without a seam. The sum is clamped to [-1, 1].</summary>
    public float[] MixLoop(float seconds, params (float[] samples, float startSeconds)[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int length = SampleCount(seconds);
        if (length == 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A loop must last at least one sample.");
        var mix = new float[length];
        foreach (var (samples, start) in parts)
        {
            ArgumentNullException.ThrowIfNull(samples);
            int offset = SampleCount(start);
            for (int i = 0; i < samples.Length; i++) mix[(offset + i) % length] += samples[i];
        }
        for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
        return mix;
    }

    /// <summary>Returns the samples under an envelope, for sounds shaped after they are made (filtered noise).</summary>
    public float[] Shape(float[] samples, Envelope envelope)
    {
        ArgumentNullException.ThrowIfNull(samples);
        envelope.Validate();
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) result[i] = samples[i] * envelope.Level(i, samples.Length, sampleRate);
        return result;
    }

    /// <summary>Returns the samples fading exponentially, halving every <paramref name="halfLife"/> seconds: the way a
    /// struck or plucked thing dies away.</summary>
    public float[] Decay(float[] samples, float halfLife)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (!(halfLife > 0f) || !float.IsFinite(halfLife))
            throw new ArgumentOutOfRangeException(nameof(halfLife), halfLife, "A half-life must be a positive number of seconds.");
        var result = new float[samples.Length];
        double factor = Math.Pow(0.5, 1.0 / (halfLife * sampleRate)), level = 1.0;
        for (int i = 0; i < samples.Length; i++, level *= factor) result[i] = (float)(samples[i] * level);
        return result;
    }

    /// <summary>Returns the samples with what lies above <paramref name="cutoff"/> hertz softened (one pole): duller noise,
    /// warmer tones.</summary>
    public float[] LowPass(float[] samples, float cutoff)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckFrequency(cutoff, nameof(cutoff));
        var result = new float[samples.Length];
        float alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate), y = 0f;
        for (int i = 0; i < samples.Length; i++) result[i] = y += alpha * (samples[i] - y);
        return result;
    }

    /// <summary>Wraps mono samples made at this synthesiser's rate into a clip.</summary>
    public AudioClip ToClip(string name, float[] samples) => AudioClip.Create(name, samples, 1, sampleRate);

    private static float Wave(Waveform wave, double phase) => wave switch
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
