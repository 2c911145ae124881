/*
 * Checks the samples AudioVoiceMixer renders into interleaved stereo buffers. Clips are built by
 * hand from known values, Pull renders them in chunks of chosen sizes, and Left keeps one side
 * where both are alike. Most tests use a rate so low that the volume glide vanishes and exact
 * values can be compared; the glide test uses a high rate to see each step.
 */
namespace Engine.Tests;

public class AudioVoiceMixerTests
{
    // So few frames a second that the start's glide is over within the first frame.
    private const int RATE = 100;

    /// <summary>
    /// Frame k holds (k + 1) / frames, so no frame is silent and each can be told apart; odd
    /// channels are negated. Two stereo frames give 0.5, -0.5, 1, -1.
    /// </summary>
    private static AudioClip Ramp(int frames, int channels = 1)
    {
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = (i / channels + 1) / (float)frames * (i % channels == 0 ? 1f : -1f);
        return AudioClip.Create("ramp", samples, channels, RATE);
    }

    /// <summary>
    /// Chunks are counted in frames, and each frame takes two floats.
    /// </summary>
    private static float[] Pull(AudioVoiceMixer mixer, params int[] chunks)
    {
        var all = new List<float>();
        foreach (int frames in chunks)
        {
            var buffer = new float[frames * 2];
            mixer.Render(buffer);
            all.AddRange(buffer);
        }
        return all.ToArray();
    }

    private static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    [Fact]
    public void ALoopPlaysRoundWithoutAGapHoweverTheStreamIsPulled()
    {
        var mixer = new AudioVoiceMixer(RATE);
        var clip = Ramp(10);
        mixer.Play(clip, 1f, loop: true);

        // The chunks add up to 30 frames, three rounds of the clip; one boundary falls on the
        // loop's end and the 13 runs across it.
        float[] left = Left(Pull(mixer, 3, 7, 1, 13, 6));

        var expected = Enumerable.Range(0, 30).Select(i => clip.samples[i % 10]).ToArray();
        Assert.Equal(expected, left);
        Assert.Equal(1, mixer.voiceCount);
    }

    [Fact]
    public void AOneShotEndsMonoFeedsBothSidesStereoKeepsThemAndTheSumIsClamped()
    {
        var mixer = new AudioVoiceMixer(RATE);
        mixer.Play(Ramp(4), 0.5f, loop: false);
        mixer.Play(Ramp(2, channels: 2), 1f, loop: false);

        float[] mix = Pull(mixer, 6);

        // In the second frame the left side is 0.25 + 1, clamped to 1, while the right is 0.25 -
        // 1. The stereo clip is over after two frames and the mono one after four.
        Assert.Equal(new[] { 0.125f + 0.5f, 0.125f - 0.5f, 1f, 0.25f - 1f, 0.375f, 0.375f, 0.5f, 0.5f, 0f, 0f, 0f, 0f }, mix);
        Assert.Equal(0, mixer.voiceCount);
    }

    [Fact]
    public void StopsPausesAndVolumeChangesGlideInsteadOfJumping()
    {
        var mixer = new AudioVoiceMixer(10000);
        // The clip is constant, so a difference between neighbouring samples can come only from a
        // gliding volume.
        var steady = AudioClip.Create("steady", Enumerable.Repeat(1f, 100).ToArray(), 1, 10000);
        int voice = mixer.Play(steady, 1f, loop: true);
        // The change per frame of a glide from 0 to 1 that lasts RAMP_SECONDS.
        float rampStep = 1f / (AudioVoiceMixer.RAMP_SECONDS * 10000);
        float[] started = Left(Pull(mixer, 100));
        Assert.Equal((rampStep, 1f), (started[0], started[^1]));
        AssertSmooth(started, rampStep);

        mixer.SetVolume(voice, 0.5f);
        float[] lowered = Left(Pull(mixer, 200));
        Assert.True(lowered[0] > 0.9f, "the new volume is not reached at once");
        Assert.Equal(0.5f, lowered[^1]);
        AssertSmooth(lowered, rampStep);

        mixer.Pause(voice);
        float[] paused = Left(Pull(mixer, 200));
        Assert.Equal(0f, paused[^1]);
        AssertSmooth(paused, rampStep);
        mixer.Resume(voice);
        // A paused voice keeps its volume, so it returns to 0.5 and not to 1.
        Assert.Equal(0.5f, Left(Pull(mixer, 200))[^1]);

        mixer.Stop(voice);
        float[] stopped = Left(Pull(mixer, 200));
        AssertSmooth(stopped, rampStep);
        Assert.Equal(0, mixer.voiceCount);
    }

    [Fact]
    public void AClipAtAnotherRateLastsItsOwnSeconds()
    {
        var mixer = new AudioVoiceMixer(RATE);
        // 50 frames at half the mixer's rate last one second, which is 100 rendered frames.
        mixer.Play(AudioClip.Create("half", Enumerable.Repeat(0.5f, 50).ToArray(), 1, RATE / 2), 1f, loop: false);

        float[] left = Left(Pull(mixer, 120));

        Assert.Equal(100, left.Count(s => s > 0f));
        // The last audible frame is left out; it only has to be above zero.
        Assert.All(left[..99], s => Assert.Equal(0.5f, s));
    }

    private static void AssertSmooth(float[] samples, float step)
    {
        for (int i = 1; i < samples.Length; i++)
            Assert.True(MathF.Abs(samples[i] - samples[i - 1]) <= step + 1e-5f, $"a jump of {samples[i] - samples[i - 1]} at {i}");
    }
}
