using System.Collections;
using System.Globalization;
using Engine;

namespace Ambrel.Services.Sharing;

/// <summary>Takes the screenshot that is shared: the fully drawn frame, saved as a PNG file in the user's pictures
/// folder, where the player picks it up to share it.</summary>
public class ShareService : ProtectedSingleton<ShareService>
{
    private const string TAG = "[ShareService] ";

    /// <summary>The folder inside the pictures folder that holds the game's screenshots.</summary>
    public const string FOLDER_NAME = "Ambrel";

    static ShareService() => EngineState.RegisterReset(() => shareRoutine = null);

    /// <summary>The running capture routine, or null.</summary>
    public static Coroutine? shareRoutine { get; private set; }

    /// <summary>Finds the pictures folder; the desktop's lookup unless a test gives a folder of its own.</summary>
    public Func<string> picturesFolder = PicturesFolder.Find;

    /// <summary>How the last capture ended: the file written, or the reason it was not.</summary>
    public ShareResult? lastResult { get; private set; }

    /// <summary>Shares through the service of the loaded scenes.</summary>
    public static void ShareScreenshot()
    {
        if (instance is { } service) service.Share();
        else Debug.LogError(TAG + "No ShareService is loaded; the screenshot is not taken.");
    }

    /// <summary>Starts a capture, unless one is still running.</summary>
    public void Share()
    {
        if (shareRoutine is not null) return;
        string path;
        try
        {
            path = GetPath();
        }
        catch (InvalidOperationException e)
        {
            Finish(new ShareResult("", e.Message));
            return;
        }
        shareRoutine = StartCoroutine(Capture(path));
    }

    /// <summary>A new file in the game's folder of the pictures folder, named by the local time; an existing picture is
    /// never replaced.</summary>
    /// <exception cref="InvalidOperationException">No pictures folder can be found.</exception>
    public string GetPath()
    {
        string folder = Path.Combine(picturesFolder(), FOLDER_NAME);
        string stem = "ambrel-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    private IEnumerator Capture(string path)
    {
        // The picture holds the frame as drawn, logo included.
        yield return new WaitForEndOfFrame();
        var request = Host.RequestScreenshot(path);
        yield return request;
        Finish(new ShareResult(path, request.error));
        shareRoutine = null;
    }

    private void Finish(ShareResult result)
    {
        lastResult = result;
        if (result.error is null) Debug.Log(TAG + "Share result: Saved, selected app: " + result.path);
        else Debug.LogError(TAG + $"Share result: Failed, the screenshot {result.path} could not be saved: {result.error}");
    }

    protected override void OnDestroy()
    {
        // Its routine dies with it.
        if (mInstance != this) return;
        mInstance = null;
        shareRoutine = null;
    }
}
