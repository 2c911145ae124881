using System.Diagnostics;
using Ambrel.Audio;
using Ambrel.Flow;
using Ambrel.Save;
using Engine;
using Raylib_cs;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>What the game plays, as recorded from a PulseAudio null sink while the game runs in the real window.</summary>
[Collection(WindowCollection.NAME)]
public sealed class GameSoundTests : IClassFixture<NullSink>
{
    // The loudest sample still counted as silence, and the loudness of 10 ms of sound that counts as heard.
    private const int SILENT = 40;
    private const double HEARD = 300;
    private const int WINDOW = NullSink.RATE / 100;

    private readonly WindowFixture window;
    private readonly NullSink sink;

    public GameSoundTests(WindowFixture window, NullSink sink)
    {
        this.window = window;
        this.sink = sink;
    }

    [NullSinkFact]
    public void TheThemeStartsAboutOneSecondAfterStartUpAndLoopsWithoutAGap()
    {
        var host = Open(out var device);
        using (new Plugged(host, device))
        {
            int start = sink.frames;
            AmbrelGame.Start(new GameOptions());
            RunFor(host, SoundService.MAIN_THEME_DELAY + SoundClips.THEME_SECONDS + 1.5f);

            short[] left = sink.Left(start);
            int onset = Onset(left);
            Assert.InRange(onset / (double)NullSink.RATE, 0.95, 2.0);
            int loopPoint = onset + (int)(SoundClips.THEME_SECONDS * NullSink.RATE);
            Assert.True(left.Length > loopPoint + NullSink.RATE, "the recording does not reach a second past the loop point");
            AssertNoGap(left, onset);
        }
    }

    [NullSinkFact]
    public void TheThemeHasNoGapWhileTheGameStallsForAFifthOfEverySecond()
    {
        var host = Open(out var device);
        using (new Plugged(host, device))
        {
            int start = sink.frames;
            AmbrelGame.Start(new GameOptions());
            // Frames of 100 ms of busy work, twice a second, as a slow machine's worst frames; the work allocates, as
            // drawing does, so the collector runs during it too.
            var clock = Stopwatch.StartNew();
            double nextStall = 0;
            while (clock.Elapsed.TotalSeconds < SoundService.MAIN_THEME_DELAY + 6f)
            {
                host.RunFrame();
                if (clock.Elapsed.TotalSeconds < nextStall) continue;
                Stall(TimeSpan.FromMilliseconds(100));
                nextStall = clock.Elapsed.TotalSeconds + 0.4;
            }

            short[] left = sink.Left(start);
            AssertNoGap(left, Onset(left));
        }
    }

    [NullSinkFact]
    public void TheSoundServerHoldsMoreSoundThanTheSlowestFrameLasts()
    {
        var host = Open(out var device);
        using (new Plugged(host, device))
        {
            // A software GL frame takes up to 40 ms; the audio thread can be held up as long on a busy machine.
            var latency = Assert.Single(sink.BufferLatencies());
            Assert.True(latency >= TimeSpan.FromMilliseconds(50), $"the server holds only {latency.TotalMilliseconds} ms of sound");
        }
    }

    private static void Stall(TimeSpan length)
    {
        var clock = Stopwatch.StartNew();
        long kept = 0;
        while (clock.Elapsed < length) kept += new byte[64 * 1024].Length;
        GC.KeepAlive(kept);
    }

    private static int Onset(short[] left)
    {
        int onset = Array.FindIndex(left, s => Math.Abs(s) > SILENT);
        Assert.True(onset >= 0, "nothing was heard");
        return onset;
    }

    // The theme's pad never rests, so any quiet stretch after its first half second is a gap.
    private static void AssertNoGap(short[] left, int onset)
    {
        for (int w = onset + NullSink.RATE / 2; w + WINDOW <= left.Length; w += WINDOW)
        {
            double rms = Rms(left, w, WINDOW);
            Assert.True(rms > HEARD, $"a gap at {(w - onset) / (double)NullSink.RATE:0.000} s into the theme (RMS {rms:0})");
        }
    }

    [NullSinkFact]
    public void ATileTurnMakesAClickAndTheSilenceModeMakesNone()
    {
        var host = Open(out var device);
        using (new Plugged(host, device))
        {
            AmbrelGame.Start(new GameOptions());
            RunUntil(host, () => Object.FindObjectOfType<GameplayContextView>()?.context?.isStarted == true
                && InMain<GameplayWrapper>().gameplayModel is not null, seconds: 20);
            // The theme may take up to 2 s to begin, so it should be playing by now; otherwise the
            // silence measured below would prove nothing about the switch.
            RunFor(host, 2.5f);
            // The switch is built on the save and sound manager taken from the running game's
            // container, so changing it acts on what is being heard.
            var sound = new SoundSwitch(InMain<IPlayerSave>(), InMain<SoundManager>());
            sound.Load();

            sound.Change();
            Assert.Equal(SoundMode.Sfx, sound.mode);
            RunFor(host, 0.5f);
            var (before, after) = AroundATurn(host);
            // The cast to int is needed because Math.Abs throws on a short of -32768.
            Assert.True(before.Max(s => Math.Abs((int)s)) <= SILENT, "the theme is still heard with the music off");
            Assert.True(after.Max(s => Math.Abs((int)s)) > 20 * SILENT, "the turn made no click");

            while (sound.mode != SoundMode.None) sound.Change();
            RunFor(host, 0.5f);
            (before, after) = AroundATurn(host);
            Assert.True(before.Concat(after).Max(s => Math.Abs((int)s)) <= SILENT, "something was heard in the silence mode");
        }
    }

    /// <summary>The recording of half a second before a tile turn and of half a second after it.</summary>
    private (short[] before, short[] after) AroundATurn(DesktopHost host)
    {
        int start = sink.frames;
        RunFor(host, 0.5f);
        // Read just before the turn, this is the cut between the two halves: with start at 1000
        // and turn at 5000, the first 4000 samples are the time before.
        int turn = sink.frames;
        var tile = InMain<GameplayWrapper>().mapModel.GetNotNullTiles()[0];
        // Dispatching the signal by tile id leaves pointer positions and the board's layout out of
        // the test.
        Object.FindObjectOfType<GameplayContextView>()!.context!.injectionBinder.GetInstance<HandlePlayerInputSignal>().Dispatch(tile.id);
        RunFor(host, 0.6f);
        short[] all = sink.Left(start);
        return (all[..(turn - start)], all[(turn - start)..]);
    }

    private DesktopHost Open(out RaylibAudioDevice device)
    {
        var host = window.Fresh();
        sink.Start();
        // Raylib holds one audio device for the whole process, so one left open elsewhere would
        // spoil the recording.
        Assert.False(Raylib.IsAudioDeviceReady(), "another audio device is already open in this test process");
        device = RaylibAudioDevice.Open() ?? throw new InvalidOperationException($"raylib could not open the null sink at {sink.serverAddress}.");
        host.audio = device;
        return host;
    }

    /// <summary>Unplugs the test's device from the shared window's host, then closes it.</summary>
    private sealed class Plugged(DesktopHost host, RaylibAudioDevice device) : IDisposable
    {
        public void Dispose()
        {
            // The host must let go of the device before it is closed, or its next frame could use
            // a closed one.
            host.audio = null;
            device.Dispose();
        }
    }

    private static T InMain<T>() => Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.GetInstance<T>();

    private static void RunFor(DesktopHost host, float seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) host.RunFrame();
    }

    /// <summary>
    /// Root mean square, so the sign of the samples does not matter: 300 and -300 give 300, which
    /// just fails the test for more than HEARD.
    /// </summary>
    private static double Rms(short[] samples, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += samples[i] * (double)samples[i];
        return Math.Sqrt(sum / count);
    }
}
