namespace Engine;

/// <summary>A mixer: a tree of groups under "Master" and named snapshots of their volumes.</summary>
public sealed class AudioMixer : Object
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly List<AudioMixerSnapshot> snapshots = new();
    private float[] from = [];
    private float elapsed, duration;

    /// <summary>Makes a mixer with only its "Master" group.</summary>
    public AudioMixer(string name = "AudioMixer")
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null);
        groups.Add(master);
    }

    /// <summary>The group every other group feeds into.</summary>
    public AudioMixerGroup master { get; }

    /// <summary>The snapshot the mixer is at or moving to; null before the first transition.</summary>
    public AudioMixerSnapshot? currentSnapshot { get; private set; }

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(groupName);
        if (parent is not null && !ReferenceEquals(parent.audioMixer, this))
            throw new ArgumentException($"Group '{parent.name}' belongs to another mixer.", nameof(parent));
        if (FindGroup(groupName) is not null) throw new ArgumentException($"Mixer '{name}' already has a group '{groupName}'.", nameof(groupName));
        var group = new AudioMixerGroup(this, groupName, parent ?? master);
        groups.Add(group);
        return group;
    }

    /// <summary>Returns the group of that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string groupName)
    {
        foreach (var g in groups)
            if (g.name == groupName) return g;
        return null;
    }

    /// <summary>Adds a snapshot; set its group volumes with <see cref="AudioMixerSnapshot.SetVolume"/>.</summary>
    public AudioMixerSnapshot AddSnapshot(string snapshotName)
    {
        ArgumentException.ThrowIfNullOrEmpty(snapshotName);
        if (FindSnapshot(snapshotName) is not null)
            throw new ArgumentException($"Mixer '{name}' already has a snapshot '{snapshotName}'.", nameof(snapshotName));
        var snapshot = new AudioMixerSnapshot(this, snapshotName);
        snapshots.Add(snapshot);
        return snapshot;
    }

    /// <summary>Returns the snapshot of that name, or null.</summary>
    public AudioMixerSnapshot? FindSnapshot(string snapshotName)
    {
        foreach (var s in snapshots)
            if (s.name == snapshotName) return s;
        return null;
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        currentSnapshot = snapshot;
        if (from.Length != groups.Count) from = new float[groups.Count];
        for (int i = 0; i < groups.Count; i++) from[i] = groups[i].volume;
        elapsed = 0f;
        duration = Math.Max(0f, seconds);
        if (duration == 0f) Advance(0f);
        else AudioOutput.BeginTransition(this);
    }

    /// <summary>Moves the groups towards the current snapshot; returns false once they have reached it.</summary>
    internal bool Advance(float seconds)
    {
        if (currentSnapshot is null) return false;
        elapsed += seconds;
        float t = duration <= 0f ? 1f : Mathf.Clamp01(elapsed / duration);
        // A group added during a transition keeps its volume until the next one.
        for (int i = 0; i < from.Length; i++)
            groups[i].volume = Mathf.LerpUnclamped(from[i], currentSnapshot.GetVolume(groups[i]), t);
        return t < 1f;
    }
}
