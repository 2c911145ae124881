using System.Net.NetworkInformation;
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>The application as the platform sees it: folders, focus, quitting, links, locale and device id.</summary>
public static class Application
{
    private const string DEVICE_ID_KEY = "Engine.Application.deviceUniqueIdentifier";

    private static string? mPersistentDataPath;
    private static string? mTemporaryCachePath;
    private static string? mStatePath;
    private static string? mDeviceUniqueIdentifier;
    private static NetworkReachability? mReachability;

    /// <summary>Seconds since the operating system started this process.</summary>
    public static double secondsSinceProcessStart =>
        (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>Frames per second the host aims at; -1 leaves it to the host.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>The folder for data that outlives a run; the host sets it at start-up.</summary>
    public static string persistentDataPath
    {
        get => mPersistentDataPath ?? throw new InvalidOperationException("Application.persistentDataPath has not been set by the host.");
        set => mPersistentDataPath = value;
    }

    /// <summary>The folder for caches the game can rebuild; the host sets it at start-up.</summary>
    public static string temporaryCachePath
    {
        get => mTemporaryCachePath ?? throw new InvalidOperationException("Application.temporaryCachePath has not been set by the host.");
        set => mTemporaryCachePath = value;
    }

    /// <summary>The folder for what the game records of its runs (logs, analytics, the reminder schedule), which may
    /// be lost without losing progress; the host sets it at start-up.</summary>
    public static string statePath
    {
        get => mStatePath ?? throw new InvalidOperationException("Application.statePath has not been set by the host.");
        set => mStatePath = value;
    }

    /// <summary>Whether the window has the focus.</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Set once <see cref="Quit"/> has been called; the host closes its window when it sees it.</summary>
    public static bool isQuitting { get; private set; }

    /// <summary>The device's locale as language and region, such as "en_US" or "pt_BR".</summary>
    public static string systemLanguage { get; set; } = ReadLocale();

    /// <summary>Raised when the application is about to quit.</summary>
    public static event Action? quitting;

    /// <summary>Asked when the player closes the window; a handler that returns false keeps the game running, so it can
    /// ask about unsaved work first. The host closes the window only when every handler agrees.</summary>
    public static event Func<bool>? wantsToQuit;

    /// <summary>Raised when the focus is gained (true) or lost (false).</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>A stable identifier of this machine: a keyed SHA-256 hash of its machine id, never the id itself.</summary>
    public static string deviceUniqueIdentifier => mDeviceUniqueIdentifier ??= ComputeDeviceId(ReadMachineId());

    /// <summary>Whether the network can be reached; the host or a test may set it, otherwise the machine is asked.</summary>
    public static NetworkReachability internetReachability
    {
        get => mReachability ?? (NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable);
        set => mReachability = value;
    }

    /// <summary>Asks the platform to open a link; links that are not absolute URLs are refused with an error.</summary>
    /// <summary>Whether links of this scheme can be opened here; false without a host.</summary>
    public static bool CanOpenURL(string scheme) => Host.current?.CanOpen(scheme) ?? false;

    /// <summary>The application's id on this system, such as a reverse-DNS name; the host sets it, empty until then.</summary>
    public static string identifier { get; set; } = "";

    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out _))
        {
            Debug.LogError($"[Application] OpenURL refused '{url}': not an absolute URL.");
            return;
        }
        if (Host.current is null)
        {
            Debug.LogWarning($"[Application] No host to open links; not opened: {url}");
            return;
        }
        Host.current.OpenURL(url);
    }

    /// <summary>Quits: running behaviours get OnApplicationQuit, then <see cref="quitting"/> is raised; only the first call counts.</summary>
    public static void Quit()
    {
        if (isQuitting) return;
        isQuitting = true;
        EngineLoop.BroadcastQuit();
        try { quitting?.Invoke(); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    /// <summary>Whether every handler of <see cref="wantsToQuit"/> lets the game close; a handler that throws is reported
    /// and counts as agreeing, so a fault never keeps the window open.</summary>
    public static bool QuitAllowed()
    {
        if (wantsToQuit is null) return true;
        bool allowed = true;
        foreach (Func<bool> handler in wantsToQuit.GetInvocationList())
        {
            try { allowed &= handler(); }
            catch (Exception e) { EngineLoop.Report(e); }
        }
        return allowed;
    }

    /// <summary>Tells the game that the window gained or lost the focus; the host calls it between frames.</summary>
    /// <remarks>Running behaviours get OnApplicationFocus and OnApplicationPause, then <see cref="focusChanged"/> is raised.
    /// Nothing happens when the focus does not change.</remarks>
    public static void SetFocus(bool hasFocus)
    {
        if (isFocused == hasFocus) return;
        isFocused = hasFocus;
        Time.FocusChanged(hasFocus);
        EngineLoop.BroadcastFocus(hasFocus);
        try { focusChanged?.Invoke(hasFocus); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    /// <summary>Hashes a machine id with a fixed key of this engine, so the value cannot be matched with other programs' ids.</summary>
    internal static string ComputeDeviceId(string machineId)
    {
        var hash = HMACSHA256.HashData(Encoding.UTF8.GetBytes(DEVICE_ID_KEY), Encoding.UTF8.GetBytes(machineId.Trim()));
        return Convert.ToHexStringLower(hash);
    }

    internal static void Reset()
    {
        mPersistentDataPath = mTemporaryCachePath = mStatePath = null;
        isFocused = true;
        isQuitting = false;
        targetFrameRate = -1;
        systemLanguage = "en_US";
        identifier = "";
        mReachability = null;
        quitting = null;
        wantsToQuit = null;
        focusChanged = null;
    }

    private static string ReadMachineId()
    {
        foreach (var file in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                var id = File.ReadAllText(file).Trim();
                if (id.Length > 0) return id;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        Debug.LogWarning("[Application] No machine id found; the device id is derived from the host name.");
        return Environment.MachineName;
    }

    private static string ReadLocale() => LocaleFromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The locale of the first of LC_ALL, LC_MESSAGES and LANG that is set, without its encoding and
    /// variant ("ar_SA.UTF-8" gives "ar_SA"); "en_US" when none is set or the first set is "C" or "POSIX".</summary>
    internal static string LocaleFromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            int cut = value.IndexOfAny(['.', '@']);
            var locale = cut >= 0 ? value[..cut] : value;
            if (locale is "C" or "POSIX" || locale.Length == 0) break;
            return locale;
        }
        return "en_US";
    }
}
