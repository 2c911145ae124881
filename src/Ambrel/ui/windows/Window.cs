using Engine.IoC;

namespace Ambrel.UI.Windows;

/// <summary>The base of every modal window: how it treats the screen behind it while it is on top, and its animation in
/// and out.</summary>
/// <remarks>Windows are shown and hidden through the <see cref="WindowManager"/>, which keeps them on its stack.</remarks>
public class Window : View
{
    /// <summary>While this window is on top, touches behind it are blocked.</summary>
    public bool blockInput = true;

    /// <summary>While this window is on top, the screen behind it is dimmed.</summary>
    public bool fadeScreen = true;

    /// <summary>The sorting order of a window's canvas unless it asks for another.</summary>
    public const int DEFAULT_CANVAS_ORDER = 1000;

    /// <summary>The sorting order the manager's canvas takes while this window is on top.</summary>
    public int canvasOrder = DEFAULT_CANVAS_ORDER;

    /// <summary>Raised when the window animates in.</summary>
    public event Action? OnWindowShow;

    /// <summary>Raised when the window animates out.</summary>
    public event Action? OnWindowHide;

    /// <summary>The animation in and out, made on first use.</summary>
    public IWindowAnimation? animation;

    /// <summary>Whether <see cref="animation"/> has been made.</summary>
    public bool initialized;

    /// <summary>Makes the animation of this kind of window.</summary>
    protected virtual IWindowAnimation GetAnimation() => new WindowNullAnimation();

    /// <summary>Called each time the window animates in.</summary>
    protected virtual void OnShow() { }

    /// <summary>Called each time the window animates out.</summary>
    protected virtual void OnHide() { }

    /// <summary>Shows the window after <paramref name="delay"/> seconds; -1 shows it at once.</summary>
    public void Show(float delay) => WindowManager.ShowWindow(this, delay);

    /// <summary>Whether this window is the top one of the stack, the one that takes the keys.</summary>
    public bool isOnTop => WindowManager.GetTopWindow() == this;

    /// <summary>Hides the window; <paramref name="destroy"/> false keeps it, inert, where its animation leaves it.</summary>
    public void Hide(bool destroy) => WindowManager.HideWindow(this, destroy);

    /// <summary>Hides and destroys the window.</summary>
    public void Hide() => WindowManager.HideWindow(this, true);

    /// <summary>Starts the animation in and returns its length in seconds.</summary>
    public float AnimateShow()
    {
        TryInitialize();
        float duration = animation!.Show();
        OnShow();
        OnWindowShow?.Invoke();
        return duration;
    }

    /// <summary>Starts the animation out and returns its length in seconds.</summary>
    public float AnimateHide()
    {
        TryInitialize();
        float duration = animation!.Hide();
        OnHide();
        OnWindowHide?.Invoke();
        return duration;
    }

    /// <summary>Makes the animation unless it exists.</summary>
    public void TryInitialize()
    {
        if (initialized) return;
        animation = GetAnimation();
        initialized = true;
    }
}
