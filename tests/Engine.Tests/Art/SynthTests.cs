/*
 * Exercises Synth, which makes tones, sweeps and noise as float arrays and then mixes, fades,
 * filters or wraps those arrays into clips. Each test builds its own Synth at a rate that makes
 * sample indexes easy to work out from seconds, so index = seconds × rate throughout. Levels are
 * read from peaks in chosen slices and pitch from sign changes, so the checks hold without
 * comparing whole waveforms.
 */
using Engine.Art;

namespace Engine.Tests.Art;

public class SynthTests
{
    /// <summary>
    /// Attack, decay, sustain level and release: the level falls to half the volume after 0.03
    /// seconds.
    /// </summary>
    private static readonly Envelope soft = new(0.01f, 0.02f, 0.5f, 0.05f);

    /// <summary>
    /// The last row asks for 0.48 of a sample, which has to give an empty array, not one sample and
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData(44100, 0.25f, 11025)]
    [InlineData(48000, 1f, 48000)]
    [InlineData(22050, 0f, 0)]
    [InlineData(8000, 0.00006f, 0)]
    public void ClipsLastTheirSecondsTimesTheRate(int rate, float seconds, int expected)
    {
        var synth = new Synth(rate);
        Assert.Equal(expected, synth.Tone(Waveform.Sine, 440f, seconds, soft).Length);
        Assert.Equal(expected, synth.Noise(seconds, soft).Length);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    public void EnvelopeStartsAndEndsInSilenceAndHoldsItsSustain(Waveform wave)
    {
        var synth = new Synth(10000);
        float[] samples = synth.Tone(wave, 500f, 0.5f, soft, volume: 0.8f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        Assert.All(samples, s => Assert.InRange(s, -0.8f, 0.8f));
        // At 10000 samples a second the decay ends at sample 300 and the release starts at 4500,
        // so this slice holds only the sustain: 0.8 × 0.5 = 0.4.
        float held = samples[1000..4000].Max(MathF.Abs);
        Assert.Equal(0.4f, held, 2);
        Assert.True(samples[..300].Max(MathF.Abs) > 0.6f, "the attack reaches near full volume before the decay");
    }

    [Fact]
    public void ToneHasItsPitchAndASweepGlidesBetweenPitches()
    {
        var synth = new Synth(44100);
        var flat = new Envelope(0f, 0f, 1f, 0f);
        // A sine changes sign twice a cycle; the tolerance of 2 allows for the clip's two ends.
        Assert.Equal(2 * 1000, Crossings(synth.Tone(Waveform.Sine, 1000f, 1f, flat)), 2f);
        float[] sweep = synth.Sweep(Waveform.Square, 200f, 800f, 1f, flat);
        int quarter = sweep.Length / 4;
        // A tone of constant pitch would give about equal counts in both quarters.
        Assert.True(Crossings(sweep[^quarter..]) > 2 * Crossings(sweep[..quarter]));
    }

    [Fact]
    public void NoiseIsRepeatableBySeedAndCentred()
    {
        var synth = new Synth(8000);
        var flat = new Envelope(0f, 0f, 1f, 0f);
        float[] a = synth.Noise(1f, flat, seed: 7), b = synth.Noise(1f, flat, seed: 7), c = synth.Noise(1f, flat, seed: 8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        // The range check alone would pass noise that leans to one side, so the mean is checked
        // too.
        Assert.InRange(a.Average(), -0.05, 0.05);
    }

    [Fact]
    public void MixPlacesEachPartAtItsStartAndClampsTheSum()
    {
        var synth = new Synth(10);
        // 0.1 seconds is one sample here, so the parts overlap at index 1, where 0.75 + 0.5 = 1.25
        // is clamped to 1.
        float[] mix = synth.Mix((new[] { 0.75f, 0.75f }, 0f), (new[] { 0.5f, 0.5f }, 0.1f));
        Assert.Equal(new[] { 0.75f, 1f, 0.5f }, mix);
    }

    [Fact]
    public void ClipsAreMonoAtTheSynthesiserRate()
    {
        var synth = new Synth(22050);
        AudioClip clip = synth.ToClip("turn", synth.Tone(Waveform.Triangle, 300f, 0.5f, soft));
        Assert.Equal((1, 22050, "turn"), (clip.channels, clip.frequency, clip.name));
        Assert.Equal(0.5f, clip.length, 4);
    }

    [Fact]
    public void BadSettingsAreRefused()
    {
        var synth = new Synth();
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.Tone(Waveform.Sine, 0f, 1f, soft));
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.Tone(Waveform.Sine, 440f, -1f, soft));
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.Tone(Waveform.Sine, 440f, 1f, soft with { sustain = 1.5f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Synth(0));
    }

    [Fact]
    public void ALoopMixWrapsWhatRunsPastItsEndRoundToItsStart()
    {
        var synth = new Synth(10);
        // The loop has four samples. The first part starts at index 2, and its third sample wraps
        // to index 0, where it adds to 0.5.
        float[] loop = synth.MixLoop(0.4f, (new[] { 0.25f, 0.25f, 0.25f }, 0.2f), (new[] { 0.5f }, 0f));
        Assert.Equal(new[] { 0.75f, 0f, 0.25f, 0.25f }, loop);
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.MixLoop(0f));
    }

    [Fact]
    public void DecayHalvesEveryHalfLifeAndShapeLaysAnEnvelopeOver()
    {
        var synth = new Synth(100);
        // With 101 samples, indexes 50 and 100 fall exactly on one and two half-lives.
        float[] ones = Enumerable.Repeat(1f, 101).ToArray();
        float[] decayed = synth.Decay(ones, 0.5f);
        Assert.Equal(1f, decayed[0]);
        Assert.Equal(0.5f, decayed[50], 4);
        Assert.Equal(0.25f, decayed[100], 4);

        float[] shaped = synth.Shape(ones, new Envelope(0.1f, 0f, 1f, 0.1f));
        Assert.Equal((0f, 1f, 0f), (shaped[0], shaped[50], shaped[100]));
    }

    [Fact]
    public void LowPassKeepsLowTonesAndSoftensHighOnes()
    {
        var synth = new Synth(48000);
        var flat = new Envelope(0f, 0f, 1f, 0f);
        // Skips the first 0.1 seconds, so the filter's settling does not count towards the peak.
        float Peak(float frequency) => synth.LowPass(synth.Tone(Waveform.Sine, frequency, 0.2f, flat), 500f)[4800..].Max(MathF.Abs);
        Assert.InRange(Peak(50f), 0.95f, 1f);
        Assert.InRange(Peak(8000f), 0f, 0.1f);
    }

    /// <summary>
    /// Zero counts as positive, so a sample of exactly zero between two signs adds one crossing,
    /// not two.
    /// </summary>
    private static int Crossings(float[] samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) count++;
        return count;
    }
}
