/*
 * Measures the generated effects and the theme as sample data: length, peak, fades, the loop's
 * seam and loudness over time. Most tests take their clips from SoundClips.Make, whose theme is a
 * further task that has to be awaited separately. The cache test instead constructs SoundClips
 * twice under its own headless host, altering the stored files in between to see which of them the
 * second instance accepts.
 */
using Ambrel.Audio;
using Engine;

namespace Ambrel.Tests.Audio;

[Collection(EngineCollection.NAME)]
public class SoundClipsTests
{
    public static TheoryData<string> Effects => new(new[] { "TileTurn1", "TileTurn3", "TileTurn5", "LevelStart", "Win", "Button", "CameraShutter" });

    /// <summary>
    /// Blocks until the clips are made, then picks by name; Single throws if the name is missing or
    /// carried by two clips.
    /// </summary>
    private static AudioClip Effect(string name)
    {
        var clips = SoundClips.Make().GetAwaiter().GetResult();
        return clips.tileTurns.Concat([clips.levelStart, clips.win, clips.button, clips.cameraShutter]).Single(c => c.name == name);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachEffectIsShortRisesFromSilenceFadesIntoItAndStaysWellBelowFullScale(string name)
    {
        var clip = Effect(name);
        var samples = clip.samples;

        Assert.Equal((1, SoundClips.SAMPLE_RATE), (clip.channels, clip.frequency));
        Assert.InRange(clip.length, 0.05f, 2f);
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.6f);
        // Samples per millisecond. With a peak of 0.5, the first millisecond has to stay below 0.3
        // and the last five below 0.05.
        int millisecond = SoundClips.SAMPLE_RATE / 1000;
        Assert.Equal(0f, samples[0]);
        Assert.True(samples[..millisecond].Max(MathF.Abs) < 0.6f * peak, $"{name} starts at full strength");
        Assert.True(samples[^(5 * millisecond)..].Max(MathF.Abs) < 0.1f * peak, $"{name} is cut off instead of fading out");
        Assert.Equal(0f, samples[^1], 3);
    }

    [Fact]
    public void TheTileTurnsAreSeveralDifferentClicks()
    {
        var turns = SoundClips.Make().GetAwaiter().GetResult().tileTurns;
        Assert.True(turns.Count >= 3);
        // Clips count as different when their highest samples differ, so two turns with exactly
        // the same maximum fail here even if the rest of their samples differ.
        Assert.Equal(turns.Count, turns.Select(t => t.samples.Max()).Distinct().Count());
    }

    [Fact]
    public async Task TheThemeLastsItsSecondsNeverFallsSilentAndJoinsItsEndToItsStart()
    {
        var theme = await (await SoundClips.Make()).mainTheme;
        var samples = theme.samples;

        Assert.Equal(SoundClips.THEME_SECONDS, theme.length, 3);
        Assert.InRange(samples.Max(MathF.Abs), 0.15f, 0.5f);
        // In a loop the first sample follows the last one directly, so a large step between them
        // would be heard as a click.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) < 0.01f, $"the loop's seam jumps by {samples[0] - samples[^1]}");
        // Loudness is taken over windows of a hundredth of a second; an incomplete window at the
        // end is left out.
        int window = SoundClips.SAMPLE_RATE / 100;
        for (int from = 0; from + window <= samples.Length; from += window)
        {
            double rms = Math.Sqrt(samples.Skip(from).Take(window).Average(s => (double)s * s));
            Assert.True(rms > 0.01, $"the theme falls quiet at {from / (float)SoundClips.SAMPLE_RATE:0.00} s");
        }
    }

    [Fact]
    public void MadeSoundsAreKeptInTheCacheFolderAndReadFromItByALaterRun()
    {
        using var host = new HeadlessHost();
        string folder = Path.Combine(Application.temporaryCachePath, SoundClips.CACHE_FOLDER);
        var made = new SoundClips();
        // The theme is made as a task of its own, so it has to be finished before the files in the
        // folder are counted.
        made.mainTheme.GetAwaiter().GetResult();
        string button = Assert.Single(Directory.GetFiles(folder, "Button-*.pcm"));
        // The file is bare floats without a header: four bytes for each sample.
        Assert.Equal(made.button.samples.Length * sizeof(float), new FileInfo(button).Length);
        Assert.Equal(10, Directory.GetFiles(folder).Length);

        // What a later run reads is what is kept, whatever it holds.
        float[] kept = [0.25f, -0.5f, 0.125f];
        File.WriteAllBytes(button, kept.SelectMany(BitConverter.GetBytes).ToArray());
        // Seven bytes are not a whole number of four-byte floats, so this file cannot be read as
        // samples and the later instance has to come up with the made ones again.
        File.WriteAllBytes(Single(folder, "Win"), new byte[7]);
        var later = new SoundClips();

        Assert.Equal(kept, later.button.samples);
        Assert.Equal(made.win.samples, later.win.samples);
    }

    private static string Single(string folder, string name) => Assert.Single(Directory.GetFiles(folder, name + "-*.pcm"));
}
