using Engine;

namespace Ambrel.Services;

/// <summary>Lives for the whole run: puts the remote-config service of the run's address behind <see cref="RemoteConfig"/>
/// when it wakes, then fetches on the first frame and every ten minutes after.</summary>
public class RemoteConfigController : MonoBehaviour
{
    /// <summary>Seconds between two fetches.</summary>
    public const float FETCH_DELAY = 600f;

    /// <summary>The address of the run's remote-config document, set by the scene's builder; none by default.</summary>
    public Uri? remoteConfigUrl;

    /// <summary>Real time since start-up of the last fetch.</summary>
    public float fetchTimestamp { get; private set; } = -FETCH_DELAY;

    protected override void Awake()
    {
        if (remoteConfigUrl is { } url)
            RemoteConfig.Initialize(new HttpRemoteConfigService(url, CacheFolder()));
    }

    // A run without a usable cache folder keeps the values for itself.
    private static string? CacheFolder()
    {
        try
        {
            return Application.temporaryCachePath;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (now - fetchTimestamp <= FETCH_DELAY) return;
        fetchTimestamp = now;
        RemoteConfig.Fetch();
    }
}
