/*
 * A click asks the injected factory for the settings window and shows it, keeping no reference
 * here.
 */
using Ambrel.UI.Windows;
using Engine.IoC;

namespace Ambrel.UI.Menu;

/// <summary>Opens the settings window.</summary>
public class SettingsButtonMediator : ButtonMediator<SettingsButton>
{
    [Inject] public WindowFactory windowFactory { get; internal set; } = null!;

    public override void OnClick() => windowFactory.CreateSettingsWindow().Show(-1f);
}
