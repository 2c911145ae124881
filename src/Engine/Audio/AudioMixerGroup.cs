namespace Engine;

/// <summary>A channel of a mixer with its own volume; sources play through one.</summary>
public sealed class AudioMixerGroup : Object
{
    private float mVolume = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds into; null for the master group.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>The group's own gain in [0, 1]; snapshots move it.</summary>
    public float volume
    {
        get => mVolume;
        set => mVolume = Mathf.Clamp01(value);
    }

    /// <summary>The gain after the parents': the product of the volumes up to the master group.</summary>
    public float effectiveVolume => parent is null ? mVolume : mVolume * parent.effectiveVolume;
}
