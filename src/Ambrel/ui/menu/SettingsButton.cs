namespace Ambrel.UI.Menu;

/// <summary>The menu's button that opens the settings window.</summary>
public class SettingsButton : ButtonView
{
}
