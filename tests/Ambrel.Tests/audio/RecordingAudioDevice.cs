using Engine;

namespace Ambrel.Tests.Audio;

/// <summary>An audio device that plays nothing and remembers every voice it was asked for, with its game time.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed record Voice(string clip, float time, bool loop)
    {
        public float volume { get; set; }
    }

    public readonly List<Voice> voices = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        voices.Add(new Voice(clip.name, Time.time, loop) { volume = volume });
        return voices.Count - 1;
    }

    public void Stop(int voice) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void SetVolume(int voice, float volume) => voices[voice].volume = volume;

    public IEnumerable<Voice> Named(string prefix) => voices.Where(v => v.clip.StartsWith(prefix, StringComparison.Ordinal));
}
