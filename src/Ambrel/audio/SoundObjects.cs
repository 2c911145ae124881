using Engine;

namespace Ambrel.Audio;

/// <summary>Builds the sound manager with its mixer and four snapshots, and the sound service with a source for each
/// of its clips, under a parent object.</summary>
public static class SoundObjects
{
    public const string MUSIC_GROUP = "Music";
    public const string SFX_GROUP = "SFX";

    // The theme sits under the effects, so a turn's click is always heard over it.
    private const float MUSIC_VOLUME = 0.8f;

    public static void Build(Transform parent)
    {
        var mixer = new AudioMixer("AudioMixer");
        var music = mixer.AddGroup(MUSIC_GROUP);
        var sfx = mixer.AddGroup(SFX_GROUP);

        var manager = Child(parent, nameof(SoundManager)).AddComponent<SoundManager>();
        manager.both = Snapshot(mixer, "Both", music: MUSIC_VOLUME, sfx: 1f);
        manager.sfx = Snapshot(mixer, "SFX", music: 0f, sfx: 1f);
        manager.music = Snapshot(mixer, "Music", music: MUSIC_VOLUME, sfx: 0f);
        manager.none = Snapshot(mixer, "None", music: 0f, sfx: 0f);
        // Everything audible until the player's choice is applied.
        manager.both.TransitionTo(0f);

        var serviceObject = Child(parent, nameof(SoundService));
        var service = serviceObject.AddComponent<SoundService>();
        service.makeSounds = SoundClips.Make;
        service.rotateAudioSource = Source(serviceObject, "RotateAudioSource", sfx);
        service.winLevelAudioSource = Source(serviceObject, "WinLevelAudioSource", sfx);
        service.initLevelAudioSource = Source(serviceObject, "InitLevelAudioSource", sfx);
        service.buttonAudioSource = Source(serviceObject, "ButtonAudioSource", sfx);
        service.cameraShutterAudioSource = Source(serviceObject, "CameraShutterAudioSource", sfx);
        var theme = Source(serviceObject, "MainThemeAudioSource", music);
        theme.loop = true;
        service.mainThemeAudioSource = theme;
    }

    private static AudioMixerSnapshot Snapshot(AudioMixer mixer, string name, float music, float sfx)
    {
        var snapshot = mixer.AddSnapshot(name);
        snapshot.SetVolume(mixer.FindGroup(MUSIC_GROUP)!, music);
        snapshot.SetVolume(mixer.FindGroup(SFX_GROUP)!, sfx);
        return snapshot;
    }

    private static AudioSource Source(GameObject parent, string name, AudioMixerGroup group)
    {
        var source = Child(parent.transform, name).AddComponent<AudioSource>();
        // Routing to a group is what lets the snapshots' volumes reach this source.
        source.outputAudioMixerGroup = group;
        return source;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
