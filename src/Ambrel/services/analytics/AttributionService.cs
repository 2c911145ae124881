using Engine;

namespace Ambrel.Services.Analytics;

/// <summary>Connects the install-attribution service when remote configuration switches it on, opted in or out by the
/// stored data-processing consent. A desktop has no attribution service, so connecting only logs.</summary>
/// <remarks>The API key is a deployment setting, read from the environment and never logged.</remarks>
public class AttributionService : MonoBehaviour
{
    private const string TAG = "[AttributionService] ";

    /// <summary>The environment variable that holds the API key.</summary>
    public const string API_KEY_VARIABLE = "AMBREL_ATTRIBUTION_API_KEY";

    /// <summary>The stored consent: 1 given, 0 refused.</summary>
    public const string CONSENT_KEY = "result_gdpr";

    public const int API_KEY_LENGTH = 32;

    /// <summary>The key that identifies the game to the attribution service; set by the scene's builder.</summary>
    public string? apiKey;

    private bool subscribed;

    static AttributionService() => EngineState.RegisterReset(() => attributionEnabled = false);

    /// <summary>The remote switch; it stays off until remote configuration turns it on.</summary>
    public static bool attributionEnabled { get; private set; }

    /// <summary>Whether the last connection opted in.</summary>
    public bool optedIn { get; private set; }

    /// <summary>Whether the service has been connected in this run.</summary>
    public bool connected { get; private set; }

    /// <summary>The API key from the environment, or null when none is set.</summary>
    public static string? ReadApiKey() => Environment.GetEnvironmentVariable(API_KEY_VARIABLE);

    /// <summary>A key is 32 upper-case letters and digits.</summary>
    public static bool IsValidApiKey(string? key) =>
        key is { Length: API_KEY_LENGTH } && key.All(c => char.IsAsciiDigit(c) || char.IsAsciiLetterUpper(c));

    public void Initialize()
    {
        if (subscribed) return;
        subscribed = true;
        RemoteConfig.OnChange += RefreshParameters;
    }

    public void RefreshParameters() => attributionEnabled = RemoteConfig.GetBool(RemoteKeys.ATTRIBUTION, RemoteKeys.ATTRIBUTION_DEFAULT);

    public void InitializeService()
    {
        RefreshParameters();
        Connect();
    }

    protected override void Start()
    {
        Initialize();
        InitializeService();
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus) Connect();
    }

    protected override void OnDestroy()
    {
        if (subscribed) RemoteConfig.OnChange -= RefreshParameters;
        subscribed = false;
    }

    private void Connect()
    {
        if (!attributionEnabled) return;
        if (!IsValidApiKey(apiKey))
        {
            Debug.LogWarning(TAG + "Not connected: " + API_KEY_VARIABLE + " does not hold a key of " + API_KEY_LENGTH +
                " upper-case letters and digits.");
            return;
        }
        if (!PlayerPrefs.HasKey(CONSENT_KEY))
        {
            Debug.Log(TAG + "The consent preference is not present");
            optedIn = false;
        }
        else
        {
            int consent = PlayerPrefs.GetInt(CONSENT_KEY);
            Debug.Log(TAG + "Stored consent: " + consent);
            optedIn = consent != 0;
        }
        Debug.Log(TAG + (optedIn ? "Opted in" : "Opted out"));
        connected = true;
        Debug.Log(TAG + "Connected; a desktop has no attribution service, so nothing is sent.");
    }
}
