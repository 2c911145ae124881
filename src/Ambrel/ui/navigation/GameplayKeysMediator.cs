using Ambrel.Flow;
using Ambrel.UI.Windows;
using Engine.IoC;

namespace Ambrel.UI.Navigation;

/// <summary>Tells the interface's keys whether a window is open, which takes the keyboard from them.</summary>
public class GameplayKeysMediator : OrlMediator<GameplayKeys>
{
    [Inject] public WindowManager windowManager { get; internal set; } = null!;

    public override void OnRegister() => view.windowOpen = () => windowManager.anyWindowShown;
}
