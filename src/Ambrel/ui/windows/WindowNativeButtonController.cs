namespace Ambrel.UI.Windows;

/// <summary>Taps a button of its window on the back key, but only while that window is on top; otherwise it bids -1.</summary>
public class WindowNativeButtonController : NativeButtonController
{
    /// <summary>The window this control belongs to.</summary>
    public Window? window;

    public override int GetPriority()
    {
        return window is { isOnTop: true } ? priority : -1;
    }
}
