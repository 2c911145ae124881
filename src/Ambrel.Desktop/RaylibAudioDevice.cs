using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Plays the engine's clips through raylib's audio device: every voice is mixed by our own mixer into one
/// stream that raylib's audio thread pulls, so loops have no gap and sounds play on while the game's frames wait.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int SAMPLE_RATE = 48000;

    // About 21 ms a buffer: short enough for a click to follow its tap, long enough never to run dry.
    private const int BUFFER_FRAMES = 1024;

    /// <summary>Milliseconds of sound the sound server is asked to hold ahead of the speaker. The mix runs on raylib's
    /// audio thread, which a busy machine or a collection of the managed heap can hold up; the server's default of
    /// about 19 ms ran dry then, with audible gaps. This covers more than the slowest frame of a software GL driver
    /// (40 ms), and a tap's click still follows within a tenth of a second.</summary>
    public const int SERVER_LATENCY_MS = 80;

    // Read by the PulseAudio client library (PipeWire's PulseAudio service included) when the stream connects.
    private const string LATENCY_VARIABLE = "PULSE_LATENCY_MSEC";

    // raylib's stream callback carries no user pointer, and its audio device is one per process anyway.
    private static AudioVoiceMixer? current;

    private readonly AudioVoiceMixer mixer = new(SAMPLE_RATE);
    private AudioStream stream;

    private RaylibAudioDevice() { }

    /// <summary>Opens the default playback device, or returns null when there is none.</summary>
    public static RaylibAudioDevice? Open()
    {
        RequestLatency();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        var device = new RaylibAudioDevice();
        Raylib.SetAudioStreamBufferSizeDefault(BUFFER_FRAMES);
        device.stream = Raylib.LoadAudioStream(SAMPLE_RATE, 32, 2);
        current = device.mixer;
        Raylib.SetAudioStreamCallback(device.stream, &Fill);
        Raylib.PlayAudioStream(device.stream);
        return device;
    }

    /// <summary>Asks the sound server for <see cref="SERVER_LATENCY_MS"/> of buffering, unless the player chose a latency
    /// of their own. The game calls it first thing, before other threads start: changing the native environment is not
    /// safe while another thread reads it, and opening the device calls it again only for hosts that did not.</summary>
    public static void RequestLatency()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeEnvironment.SetUnlessSet(LATENCY_VARIABLE, SERVER_LATENCY_MS.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public int Play(AudioClip clip, float volume, bool loop) => mixer.Play(clip, volume, loop);

    public void Stop(int voice) => mixer.Stop(voice);

    public void Pause(int voice) => mixer.Pause(voice);

    public void Resume(int voice) => mixer.Resume(voice);

    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        current = null;
        Raylib.CloseAudioDevice();
    }

    // Runs on raylib's audio thread; nothing may escape it, so a failure plays silence.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (current is { } mixer) mixer.Render(samples);
            else samples.Clear();
        }
        catch
        {
            samples.Clear();
        }
    }
}
