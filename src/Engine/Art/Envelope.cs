namespace Engine.Art;

/// <summary>
/// How a sound's loudness moves: up to full over the attack, down to the sustain level over the
/// decay, held there, and down to silence over the release that ends the sound.
/// </summary>
/// <param name="attack">Seconds from silence to full loudness.</param>
/// <param name="decay">Seconds from full loudness to the sustain level.</param>
/// <param name="sustain">The held loudness, from 0 to 1.</param>
/// <param name="release">Seconds from the held loudness to silence at the end of the sound.</param>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A short pluck: quick rise, fall to a low hold, brief fade.</summary>
    public static Envelope pluck => new(0.005f, 0.08f, 0.3f, 0.06f);

    /// <summary>Returns the loudness of sample <paramref name="index"/> of a sound <paramref name="count"/> samples long.</summary>
    /// <remarks>The first sample of a non-zero attack and the last sample of a non-zero release are exactly silent, so clips never click.</remarks>
    public float Level(int index, int count, int sampleRate)
    {
        float t = index / (float)sampleRate;
        float level;
        if (attack > 0f && t < attack) level = t / attack;
        else if (decay > 0f && t < attack + decay) level = 1f + (sustain - 1f) * (t - attack) / decay;
        else level = sustain;

        // The release is counted back from the last sample, whatever the attack and decay reached.
        float releaseSamples = release * sampleRate;
        float left = count - 1 - index;
        if (releaseSamples > 0f && left < releaseSamples) level *= Math.Max(0f, left / releaseSamples);
        return level;
    }

    /// <summary>Throws when a time is negative or the sustain lies outside [0, 1].</summary>
    internal void Validate()
    {
        if (!(attack >= 0f) || !(decay >= 0f) || !(release >= 0f))
            throw new ArgumentOutOfRangeException(nameof(attack),
                $"Envelope times must not be negative, got attack {attack}, decay {decay}, release {release}.");
        if (!(sustain >= 0f && sustain <= 1f))
            throw new ArgumentOutOfRangeException(nameof(sustain), $"An envelope's sustain must lie in [0, 1], got {sustain}.");
    }
}
