using Ambrel.Flow;
using Ambrel.UI.Windows;
using Engine;

namespace Ambrel.Save;

/// <summary>Tells the player in a window that progress cannot be saved and why: when the writes of the player save
/// beside it start failing and when the reason changes, never on a retry that fails the same way; and once, in a short
/// window, when its writes work again.</summary>
/// <remarks>A scene load drops every window; one that was still open then is shown again once the load is done.</remarks>
public class SaveWriteNotice : MonoBehaviour
{
    /// <summary>Makes the windows; set with the scene.</summary>
    public WindowFactory? windowFactory;

    /// <summary>Keeps the windows shown; set with the scene.</summary>
    public WindowManager? windowManager;

    private PlayerSave save = null!;
    // What the player has been told: the failure, or null for writes that work.
    private SaveWriteFailureKind? told;
    private InfoWindow? window;
    private bool loading;
    private IDisposable? sceneLoads;

    protected override void Awake()
    {
        save = GetComponent<PlayerSave>()
            ?? throw new InvalidOperationException($"{nameof(SaveWriteNotice)} on '{name}' has no {nameof(PlayerSave)} beside it.");
    }

    protected override void OnEnable() => sceneLoads = SceneController.Listen(OnLoadScene, OnSceneLoaded);

    protected override void OnDisable() => sceneLoads?.Dispose();

    protected override void Update()
    {
        var failure = save.writeFailure;
        if (loading || failure == told) return;
        Show(failure is { } kind ? SaveWriteFailure.KeyOf(kind) : SaveWriteFailure.WRITTEN_AGAIN_KEY);
        told = failure;
    }

    private void Show(string key)
    {
        var factory = windowFactory ?? throw new InvalidOperationException($"{nameof(SaveWriteNotice)} on '{name}' has no {nameof(WindowFactory)} set.");
        if (window) window!.Hide();
        window = factory.CreateLocalizedInfoWindow(key);
        window.Show(-1f);
    }

    private void OnLoadScene(string _)
    {
        loading = true;
        if (told is not null && window && windowManager?.windows.Contains(window!) == true) told = null;
    }

    private void OnSceneLoaded(string _) => loading = false;
}
