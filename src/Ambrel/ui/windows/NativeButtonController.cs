using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>Answers the back key by tapping its button, as the player would.</summary>
public class NativeButtonController : AndroidNativeButton
{
    /// <summary>The button the back key taps.</summary>
    public Button? button;

    public int overridedPriority
    {
        get => priority;
        set => priority = value;
    }

    public override void OnBack()
    {
        if (button) EventSystem.SendPointerClick(button!.gameObject);
    }
}
