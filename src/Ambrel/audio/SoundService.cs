using System.Collections;
using Engine;

namespace Ambrel.Audio;

/// <summary>The game's sound effects and its main theme, each clip on its own source.</summary>
/// <remarks>The sounds are made only when there is a device to hear them on, and not for the start: the first asked for
/// is the theme, once the first board is up. An effect asked for before then waits for the effects to be made: a moment
/// on a first run, a read of the cache after.</remarks>
public class SoundService : MonoBehaviour
{
    /// <summary>Seconds from the service's creation to the start of the main theme.</summary>
    public const float MAIN_THEME_DELAY = 1f;

    public AudioSource? rotateAudioSource;
    public AudioSource? winLevelAudioSource;
    public AudioSource? initLevelAudioSource;
    public AudioSource? buttonAudioSource;
    public AudioSource? mainThemeAudioSource;
    public AudioSource? cameraShutterAudioSource;

    /// <summary>Starts making the sounds on a worker thread, or reading them from the cache.</summary>
    public Func<Task<SoundClips>>? makeSounds;

    private Task<SoundClips>? making;

    // A private generator: drawing from the game's shared random stream would change the boards it makes.
    private readonly System.Random pick = new();

    protected override void Start() => StartCoroutine(StartMainTheme());

    /// <summary>A tile turned by the player: one of the turn clicks, chosen at random.</summary>
    public void PlayTileRotation()
    {
        var source = Source(rotateAudioSource, nameof(rotateAudioSource));
        if (Effects() is { } clips) source.PlayOneShot(clips.tileTurns[pick.Next(clips.tileTurns.Count)]);
    }

    /// <summary>A level's reveal begins.</summary>
    public void PlayInitiSound() => PlayEffect(initLevelAudioSource, nameof(initLevelAudioSource), clips => clips.levelStart);

    /// <summary>The win presentation begins.</summary>
    public void PlayWinSound() => PlayEffect(winLevelAudioSource, nameof(winLevelAudioSource), clips => clips.win);

    /// <summary>A button of the interface was clicked.</summary>
    public void PlayButtonClick() => PlayEffect(buttonAudioSource, nameof(buttonAudioSource), clips => clips.button);

    /// <summary>A screenshot is taken to be shared.</summary>
    public void PlayCameraShutter() => PlayEffect(cameraShutterAudioSource, nameof(cameraShutterAudioSource), clips => clips.cameraShutter);

    /// <summary>Sets the player's music and effects volumes, each from 0 to 1, on the sources; the mixer's snapshots
    /// stay as the sound mode sets them.</summary>
    /// <remarks>The gain is the square of the volume, closer to how loud a sound seems than the volume itself.</remarks>
    public void SetVolumes(float music, float effects)
    {
        Source(mainThemeAudioSource, nameof(mainThemeAudioSource)).volume = music * music;
        foreach (var (source, field) in new[]
        {
            (rotateAudioSource, nameof(rotateAudioSource)), (winLevelAudioSource, nameof(winLevelAudioSource)),
            (initLevelAudioSource, nameof(initLevelAudioSource)), (buttonAudioSource, nameof(buttonAudioSource)),
            (cameraShutterAudioSource, nameof(cameraShutterAudioSource)),
        })
            Source(source, field).volume = effects * effects;
    }

    private void PlayEffect(AudioSource? source, string field, Func<SoundClips, AudioClip> clip)
    {
        var checkedSource = Source(source, field);
        if (Effects() is { } clips) checkedSource.PlayOneShot(clip(clips));
    }

    // The effects, made now unless they are; none without a device.
    private SoundClips? Effects() => Making()?.GetAwaiter().GetResult();

    private Task<SoundClips>? Making()
    {
        if (!AudioOutput.CanPlay()) return null;
        return making ??= (makeSounds ?? throw Missing(nameof(makeSounds)))();
    }

    private IEnumerator StartMainTheme()
    {
        yield return new WaitForSeconds(MAIN_THEME_DELAY);
        var source = Source(mainThemeAudioSource, nameof(mainThemeAudioSource));
        if (Making() is not { } sounds) yield break;
        // A slow machine, or a first run, may still be making it; the theme then starts as soon as it is ready.
        yield return new WaitUntil(() => sounds.IsCompleted && (!sounds.IsCompletedSuccessfully || sounds.Result.mainTheme.IsCompleted));
        source.clip = sounds.GetAwaiter().GetResult().mainTheme.GetAwaiter().GetResult();
        // Whether it loops is the source's own setting.
        source.Play();
    }

    private AudioSource Source(AudioSource? source, string field) => source ? source! : throw Missing(field);

    private InvalidOperationException Missing(string field) =>
        new($"{name} has no {field}; the scene that builds the sound service sets every source and what makes the sounds.");
}
