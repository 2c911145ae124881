using System.Collections;
using Engine;

namespace Ambrel.Audio;

/// <summary>The game's sound effects and its main theme, each clip on its own source.</summary>
public class SoundService : MonoBehaviour
{
    /// <summary>Seconds from the service's creation to the start of the main theme.</summary>
    public const float MAIN_THEME_DELAY = 1f;

    public List<AudioClip> rotateSounds = new();
    public AudioClip? winLevelSound;
    public AudioClip? initLevelSound;
    public AudioClip? buttonSound;
    public AudioClip? cameraShutterSound;

    public AudioSource? rotateAudioSource;
    public AudioSource? winLevelAudioSource;
    public AudioSource? initLevelAudioSource;
    public AudioSource? buttonAudioSource;
    public AudioSource? mainThemeAudioSource;
    public AudioSource? cameraShutterAudioSource;

    /// <summary>The theme's clip while it is still being made; it goes on the theme's source once ready.</summary>
    public Task<AudioClip>? mainThemeClip;

    // A private generator: drawing from the game's shared random stream would change the boards it makes.
    private readonly System.Random pick = new();

    protected override void Start() => StartCoroutine(StartMainTheme());

    /// <summary>A tile turned by the player: one of the turn clicks, chosen at random.</summary>
    public void PlayTileRotation()
    {
        if (rotateSounds.Count == 0) throw Missing(nameof(rotateSounds));
        Source(rotateAudioSource, nameof(rotateAudioSource)).PlayOneShot(rotateSounds[pick.Next(rotateSounds.Count)]);
    }

    /// <summary>A level's reveal begins.</summary>
    public void PlayInitiSound() =>
        Source(initLevelAudioSource, nameof(initLevelAudioSource)).PlayOneShot(initLevelSound ?? throw Missing(nameof(initLevelSound)));

    /// <summary>The win presentation begins.</summary>
    public void PlayWinSound() =>
        Source(winLevelAudioSource, nameof(winLevelAudioSource)).PlayOneShot(winLevelSound ?? throw Missing(nameof(winLevelSound)));

    /// <summary>A button of the interface was clicked.</summary>
    public void PlayButtonClick() =>
        Source(buttonAudioSource, nameof(buttonAudioSource)).PlayOneShot(buttonSound ?? throw Missing(nameof(buttonSound)));

    /// <summary>A screenshot is taken to be shared.</summary>
    public void PlayCameraShutter() =>
        Source(cameraShutterAudioSource, nameof(cameraShutterAudioSource))
            .PlayOneShot(cameraShutterSound ?? throw Missing(nameof(cameraShutterSound)));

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

    /// <summary>Starts the main theme; whether it loops is its source's own setting.</summary>
    public void PlayMainTheme() => Source(mainThemeAudioSource, nameof(mainThemeAudioSource)).Play();

    private IEnumerator StartMainTheme()
    {
        yield return new WaitForSeconds(MAIN_THEME_DELAY);
        if (mainThemeClip is { } making)
        {
            // A slow machine may still be making it; the theme then starts as soon as it is ready.
            yield return new WaitUntil(() => making.IsCompleted);
            Source(mainThemeAudioSource, nameof(mainThemeAudioSource)).clip = making.Result;
        }
        PlayMainTheme();
    }

    private AudioSource Source(AudioSource? source, string field) => source ? source! : throw Missing(field);

    private InvalidOperationException Missing(string field) =>
        new($"{name} has no {field}; the scene that builds the sound service sets every clip and source.");
}
