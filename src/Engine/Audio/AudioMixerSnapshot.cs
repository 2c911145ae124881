namespace Engine;

/// <summary>A stored state of a mixer: a volume for each group; groups it does not set are at full volume.</summary>
public sealed class AudioMixerSnapshot : Object
{
    private readonly Dictionary<AudioMixerGroup, float> volumes = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        audioMixer = mixer;
        this.name = name;
    }

    /// <summary>The mixer whose groups the snapshot sets.</summary>
    public AudioMixer audioMixer { get; }

    /// <summary>Sets the volume this snapshot gives a group of its mixer.</summary>
    public void SetVolume(AudioMixerGroup group, float volume)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (!ReferenceEquals(group.audioMixer, audioMixer))
            throw new ArgumentException($"Group '{group.name}' belongs to another mixer than snapshot '{name}'.", nameof(group));
        volumes[group] = Mathf.Clamp01(volume);
    }

    /// <summary>The volume this snapshot gives the group.</summary>
    public float GetVolume(AudioMixerGroup group) => volumes.TryGetValue(group, out var v) ? v : 1f;

    /// <summary>Moves the mixer's groups to this snapshot over the given real seconds; 0 or less moves them at once.</summary>
    public void TransitionTo(float seconds) => audioMixer.TransitionTo(this, seconds);
}
