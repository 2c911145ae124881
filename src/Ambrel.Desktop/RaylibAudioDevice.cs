using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Plays the engine's clips through raylib's audio device.</summary>
/// <remarks>Each clip is loaded once; every voice is an alias of it, so one clip can sound several times at once.</remarks>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private sealed class LoadedClip
    {
        public required RaylibAudioDevice owner;
        public required Sound sound;
    }

    private sealed class Voice
    {
        public Sound sound;
        public bool loop;
        public bool paused;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Sound> loaded = new();
    private readonly List<int> finished = new();
    private int nextHandle;

    private RaylibAudioDevice() { }

    /// <summary>Opens the default playback device, or returns null when there is none.</summary>
    public static RaylibAudioDevice? Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Raylib.CloseAudioDevice();
        return null;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.samples.Length == 0) return -1;
        Sound voice = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
        int handle = nextHandle++;
        voices[handle] = new Voice { sound = voice, loop = loop };
        return handle;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.sound);
        Raylib.UnloadSoundAlias(v.sound);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.paused) return;
        v.paused = true;
        Raylib.PauseSound(v.sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.paused = false;
        Raylib.ResumeSound(v.sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.sound, volume);
    }

    /// <summary>Restarts looping voices that reached their end and frees the others; the host calls it once a frame.</summary>
    public void Update()
    {
        foreach (var (handle, v) in voices)
        {
            if (v.paused || Raylib.IsSoundPlaying(v.sound)) continue;
            if (v.loop) Raylib.PlaySound(v.sound);
            else finished.Add(handle);
        }
        foreach (int handle in finished) Stop(handle);
        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Raylib.UnloadSoundAlias(v.sound);
        voices.Clear();
        foreach (var sound in loaded) Raylib.UnloadSound(sound);
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clip.nativeHandle is LoadedClip cached && cached.owner == this) return cached.sound;
        Sound sound;
        fixed (float* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.samples.Length / clip.channels),
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = samples,
            };
            // Raylib copies the samples into the device's format, so the clip's array is not pinned for long.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        loaded.Add(sound);
        clip.nativeHandle = new LoadedClip { owner = this, sound = sound };
        return sound;
    }
}
