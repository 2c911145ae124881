using Ambrel.Flow;
using Engine.IoC;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The gameplay interface's answer to the back key and the menu key. The back key closes the open menu by
/// tapping the menu button, and otherwise asks whether to quit; the menu key taps the menu button, opening or closing the
/// menu. An open window's own control outbids it for both.</summary>
/// <remarks>Not a mediated view: its context injects it after binding, and it follows the menu through the menu signal.</remarks>
public class MenuNativeButtonController : AndroidNativeButton
{
    [Inject] public WindowFactory windowFactory { get; internal set; } = null!;
    [Inject] public ShowHideMenuSignal menuSignal { get; internal set; } = null!;

    /// <summary>The menu button, tapped to open or close the menu.</summary>
    public Button? button;

    /// <summary>Whether the menu is open, as the menu signal last said.</summary>
    public bool menuOpen { get; private set; }

    protected override void Start()
    {
        if (menuSignal is null)
            throw new InvalidOperationException($"{nameof(MenuNativeButtonController)} '{name}' was not injected by its context before it started.");
        menuSignal.AddListener(OnMenuChanged);
    }

    protected override void OnDestroy() => menuSignal?.RemoveListener(OnMenuChanged);

    public override void OnBack()
    {
        if (menuOpen && button)
        {
            TapMenuButton();
            return;
        }
        windowFactory.CreateApplicationQuitWindow().Show(-1f);
    }

    public override void OnMenu()
    {
        if (button) TapMenuButton();
    }

    // As the player's tap would: a locked or hidden button does nothing.
    private void TapMenuButton() => EventSystem.SendPointerClick(button!.gameObject);

    private void OnMenuChanged(bool on) => menuOpen = on;
}
