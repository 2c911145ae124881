using System.Collections;
using Ambrel.Flow;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>Keeps the stack of shown windows, the last one on top, and dims and blocks the screen behind the top window
/// as that window asks.</summary>
/// <remarks>Every scene load hides and destroys every window on the stack.</remarks>
public class WindowManager : ProtectedSingleton<WindowManager>
{
    /// <summary>The canvas the windows are drawn on.</summary>
    public Canvas canvas = null!;

    /// <summary>The full-screen dimming image, a child of the manager beside the windows.</summary>
    public Image fadeImage = null!;

    /// <summary>Seconds of every dimming cross-fade.</summary>
    public float fadeDuration = 0.2f;

    /// <summary>The alpha of the dimming image under a window that dims the screen.</summary>
    public float fadeAmount = 0.2f;

    /// <summary>The stack; the last window is the top.</summary>
    public readonly List<Window> windows = new();

    /// <summary>The parent of every shown window.</summary>
    public Transform mTransform = null!;

    protected override void Awake()
    {
        instance = this;
        mTransform = transform;
    }

    protected override void OnEnable() => SceneController.OnLoadScene += OnLoadScene;

    protected override void OnDisable() => SceneController.OnLoadScene -= OnLoadScene;

    protected override void Start() => Hide();

    /// <summary>Shows a window after <paramref name="delay"/> seconds; zero or less shows it at once.</summary>
    public static void ShowWindow(Window? window, float delay)
    {
        if (window is null || !window) return;
        Require().Show(window, Math.Max(delay, 0f));
    }

    /// <summary>Hides a window; with none given, hides every window.</summary>
    public static void HideWindow(Window? window, bool destroy)
    {
        if (window is null) Require().Hide();
        else Require().Hide(window, destroy);
    }

    /// <summary>Hides and destroys every window.</summary>
    public static void HideAll() => Require().Hide();

    /// <summary>Hides and destroys every window of type <typeparamref name="T"/>.</summary>
    public static void HideAll<T>() where T : Window => Require().Hide<T>();

    /// <summary>The top window, or null.</summary>
    public static Window? GetTopWindow() => Require().GetTop();

    public Window? GetTop() => windows.Count > 0 ? windows[^1] : null;

    /// <summary>Whether any window is shown, which takes the keys from the board and the interface.</summary>
    public bool anyWindowShown => GetTop() is not null;

    public void Show(Window window, float delay)
    {
        window.gameObject.SetActive(false);
        if (delay > 0f) StartCoroutine(ShowLater(window, delay));
        else ShowNow(window);
    }

    public void ShowNow(Window window)
    {
        if (!window) return;
        window.gameObject.SetActive(true);
        var group = window.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.interactable = true;
            group.blocksRaycasts = true;
        }
        // A window shown twice is on the stack once, at the top.
        windows.Remove(window);
        windows.Add(window);
        window.transform.SetParent(mTransform, worldPositionStays: false);
        window.AnimateShow();
        RefreshFade();
    }

    public void Hide(Window window, bool destroy)
    {
        if (!windows.Remove(window)) return;
        float duration = window.AnimateHide();
        if (destroy) Destroy(window.gameObject, duration);
        else StartCoroutine(MakeInertLater(window, duration));
        RefreshFade();
    }

    public void Hide()
    {
        foreach (var window in windows) HideAndDestroy(window);
        windows.Clear();
        RefreshFade();
    }

    public void Hide<T>() where T : Window
    {
        foreach (var window in windows.Where(w => w is T).ToList())
        {
            HideAndDestroy(window);
            windows.Remove(window);
        }
        RefreshFade();
    }

    /// <summary>Puts the dimming image directly under the top window and fades it to what that window asks for.</summary>
    public void RefreshFade()
    {
        var top = GetTop();
        var fade = fadeImage.transform;
        if (top is null)
        {
            fade.SetSiblingIndex(0);
            CrossFade(0f);
            fadeImage.raycastTarget = false;
            return;
        }
        // Windows still animating out, or kept inert, stay where they are among the manager's children.
        int fadeIndex = fade.GetSiblingIndex(), topIndex = top.transform.GetSiblingIndex();
        fade.SetSiblingIndex(fadeIndex < topIndex ? topIndex - 1 : topIndex);
        CrossFade(top.fadeScreen ? fadeAmount : 0f);
        fadeImage.raycastTarget = top.blockInput;
        canvas.sortingOrder = top.canvasOrder;
    }

    private void CrossFade(float alpha)
    {
        Tweens.Kill(fadeImage);
        fadeImage.TweenFade(alpha, fadeDuration);
    }

    private void HideAndDestroy(Window window)
    {
        if (!window) return;
        Destroy(window.gameObject, window.AnimateHide());
    }

    private IEnumerator ShowLater(Window window, float delay)
    {
        yield return new WaitForSeconds(delay);
        ShowNow(window);
    }

    private IEnumerator MakeInertLater(Window window, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // Shown again meanwhile: it stays live.
        if (!window || windows.Contains(window)) yield break;
        var group = window.GetComponent<CanvasGroup>();
        if (group is null) yield break;
        group.interactable = false;
        group.blocksRaycasts = false;
    }

    private void OnLoadScene(string sceneName) => Hide();

    private static WindowManager Require() =>
        instance ?? throw new InvalidOperationException($"No {nameof(WindowManager)} is loaded, so no window can be shown or hidden.");
}
