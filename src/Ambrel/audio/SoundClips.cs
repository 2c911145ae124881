using System.Runtime.InteropServices;
using Engine;
using Engine.Art;

namespace Ambrel.Audio;

/// <summary>The game's sounds, made by code: soft wooden clicks for tile turns, a rising chime for a level's start, a
/// bell chord for a win, a small pop for buttons, a camera shutter and a calm theme that loops without a seam.</summary>
/// <remarks>Every sound rises over a few milliseconds and fades to silence, so none clicks where it starts or ends.
/// They are made once per process on worker threads, the theme apart from the effects as it takes a moment, and kept in
/// the cache folder, so later runs read them instead.</remarks>
public sealed class SoundClips
{
    public const int SAMPLE_RATE = 48000;

    /// <summary>Seconds of one round of the theme: four chords of four seconds.</summary>
    public const float THEME_SECONDS = 16f;

    public const string CACHE_FOLDER = "sounds";

    // Far above the theme's 3 MB: anything larger in the cache is no clip of this build.
    private const int MAX_CLIP_BYTES = 16 << 20;

    private static readonly MadeCache cache = new(CACHE_FOLDER, ".pcm", typeof(SoundClips).Assembly);
    private static readonly Lazy<Task<SoundClips>> made = new(() => Task.Run(() => new SoundClips()));

    // The tile clicks climb a pentatonic scale, so any run of turns sounds in tune.
    private static readonly float[] CLICK_PITCHES = [784f, 880f, 1046.5f, 1174.7f, 1318.5f];

    // Cmaj7, Am7, Fmaj7, G6: the pad's voicing of each chord, and its root for the bass.
    private static readonly float[][] CHORDS =
    [
        [261.63f, 329.63f, 392.00f, 493.88f],
        [220.00f, 261.63f, 329.63f, 392.00f],
        [174.61f, 220.00f, 261.63f, 329.63f],
        [196.00f, 246.94f, 293.66f, 329.63f],
    ];

    private static readonly float[] ROOTS = [130.81f, 110.00f, 87.31f, 98.00f];

    // Which chord tone, an octave up, each half-beat of the arpeggio plays; -1 rests.
    private static readonly int[] ARPEGGIO = [0, 2, 3, -1, 1, 2, 3, 2];

    private readonly Synth synth = new(SAMPLE_RATE);

    internal SoundClips()
    {
        mainTheme = Task.Run(() => Clip("MainTheme", Theme));
        tileTurns = CLICK_PITCHES.Select((pitch, i) => Clip($"TileTurn{i + 1}", () => Click(pitch, (uint)(i + 1)))).ToArray();
        levelStart = Clip("LevelStart", LevelStart);
        win = Clip("Win", Win);
        button = Clip("Button", Button);
        cameraShutter = Clip("CameraShutter", Shutter);
    }

    /// <summary>The sounds of this process: the first call starts making them on a worker thread, and the task is done
    /// once the effects are made (the theme has a task of its own).</summary>
    public static Task<SoundClips> Make() => made.Value;

    // Read from the cache, or made and kept there as the samples' raw bytes.
    private AudioClip Clip(string name, Func<float[]> make)
    {
        if (cache.Read(name, MAX_CLIP_BYTES) is { Length: > 0 } kept && kept.Length % sizeof(float) == 0)
            return synth.ToClip(name, MemoryMarshal.Cast<byte, float>(kept).ToArray());
        float[] samples = make();
        cache.Keep(name, MemoryMarshal.AsBytes(samples.AsSpan()));
        return synth.ToClip(name, samples);
    }

    public IReadOnlyList<AudioClip> tileTurns { get; }
    public AudioClip levelStart { get; }
    public AudioClip win { get; }
    public AudioClip button { get; }
    public AudioClip cameraShutter { get; }

    /// <summary>The looping theme, made on a worker thread.</summary>
    public Task<AudioClip> mainTheme { get; }

    // A struck piece of wood: a quickly dying tone, a duller partial and a breath of noise for the contact.
    private float[] Click(float pitch, uint seed)
    {
        var rise = new Envelope(0.004f, 0f, 1f, 0.03f);
        float[] body = synth.Decay(synth.Tone(Waveform.Sine, pitch, 0.14f, rise, 0.32f), 0.02f);
        float[] partial = synth.Decay(synth.Tone(Waveform.Sine, pitch * 2.76f, 0.08f, rise, 0.08f), 0.008f);
        float[] contact = synth.Shape(synth.LowPass(synth.Noise(0.02f, Flat(), 0.35f, seed), 2000f), new Envelope(0.003f, 0.004f, 0.2f, 0.012f));
        return synth.Mix((body, 0f), (partial, 0f), (contact, 0f));
    }

    // Three rising notes over a soft upward sweep.
    private float[] LevelStart()
    {
        float[] sweep = synth.LowPass(synth.Sweep(Waveform.Sine, 330f, 660f, 0.7f, new Envelope(0.25f, 0f, 1f, 0.4f), 0.07f), 3000f);
        float[] Note(float pitch) => synth.Decay(synth.LowPass(synth.Tone(Waveform.Triangle, pitch, 0.7f, new Envelope(0.006f, 0f, 1f, 0.2f), 0.2f), 2500f), 0.18f);
        return synth.Mix((sweep, 0f), (Note(523.25f), 0.05f), (Note(659.25f), 0.15f), (Note(783.99f), 0.25f));
    }

    // A C major chord of bells, struck upwards.
    private float[] Win()
    {
        float[] pitches = [523.25f, 659.25f, 783.99f, 1046.5f];
        var parts = pitches.Select((pitch, i) => (Bell(pitch, 1.6f, 0.16f), i * 0.08f)).ToArray();
        return synth.Mix(parts);
    }

    private float[] Bell(float pitch, float seconds, float volume)
    {
        var strike = new Envelope(0.004f, 0f, 1f, 0.3f);
        float[] tone = synth.Mix(
            (synth.Tone(Waveform.Sine, pitch, seconds, strike, volume), 0f),
            (synth.Tone(Waveform.Sine, pitch * 2f, seconds, strike, volume * 0.3f), 0f),
            (synth.Tone(Waveform.Sine, pitch * 3f, seconds, strike, volume * 0.08f), 0f));
        return synth.Decay(tone, 0.35f);
    }

    private float[] Button() =>
        synth.Sweep(Waveform.Sine, 520f, 780f, 0.08f, new Envelope(0.004f, 0.02f, 0.5f, 0.045f), 0.3f);

    // The blade opening and closing: two short dull clacks with a low thump each.
    private float[] Shutter()
    {
        float[] Clack(uint seed, float volume) => synth.Mix(
            (synth.Shape(synth.LowPass(synth.Noise(0.05f, Flat(), 1f, seed), 4000f), new Envelope(0.001f, 0.012f, 0.25f, 0.03f)), 0f),
            (synth.Decay(synth.Tone(Waveform.Sine, 170f, 0.06f, new Envelope(0.002f, 0f, 1f, 0.03f), 0.5f), 0.012f), 0f))
            .Select(s => s * volume).ToArray();
        return synth.Mix((Clack(11, 0.4f), 0f), (Clack(12, 0.3f), 0.09f));
    }

    // A slow pad that crossfades from chord to chord, a round bass and a sparse plucked arpeggio. The last chord's
    // tail wraps round into the first, so the loop has no seam, and the pad never falls silent. The chords are made
    // side by side, so the theme is ready before it is due.
    private float[] Theme()
    {
        var chords = new (float[], float)[CHORDS.Length][];
        Parallel.For(0, CHORDS.Length, c => chords[c] = Chord(c));
        return synth.MixLoop(THEME_SECONDS, chords.SelectMany(parts => parts).ToArray());
    }

    private (float[], float)[] Chord(int c)
    {
        const float CHORD_SECONDS = THEME_SECONDS / 4f;
        var parts = new List<(float[], float)>();
        var pad = new Envelope(1.2f, 0f, 1f, 1.6f);
        float start = c * CHORD_SECONDS;
        foreach (float pitch in CHORDS[c])
        {
            parts.Add((synth.Tone(Waveform.Sine, pitch, CHORD_SECONDS + 1.6f, pad, 0.045f), start));
            // A slightly sharp soft triangle beside each sine makes the pad breathe.
            parts.Add((synth.LowPass(synth.Tone(Waveform.Triangle, pitch * 1.003f, CHORD_SECONDS + 1.6f, pad, 0.02f), 1200f), start));
        }
        parts.Add((synth.Tone(Waveform.Sine, ROOTS[c], CHORD_SECONDS + 0.8f, new Envelope(0.4f, 0f, 1f, 1.2f), 0.12f), start));
        for (int step = 0; step < ARPEGGIO.Length; step++)
        {
            if (ARPEGGIO[step] < 0) continue;
            float pitch = CHORDS[c][ARPEGGIO[step]] * 2f;
            float volume = step % 2 == 0 ? 0.07f : 0.05f;
            float[] pluck = synth.Decay(synth.LowPass(synth.Tone(Waveform.Triangle, pitch, 1.4f, new Envelope(0.008f, 0f, 1f, 0.4f), volume), 2200f), 0.3f);
            parts.Add((pluck, start + step * CHORD_SECONDS / ARPEGGIO.Length));
        }
        return parts.ToArray();
    }

    private static Envelope Flat() => new(0f, 0f, 1f, 0f);
}
