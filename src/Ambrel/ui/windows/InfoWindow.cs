using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>A window that shows a message.</summary>
public class InfoWindow : TweenWindow
{
    /// <summary>Where the message is shown.</summary>
    public Text? description;

    /// <summary>Sets the message.</summary>
    public void Initialize(string descriptionText)
    {
        if (description is null) throw new InvalidOperationException($"{nameof(InfoWindow)} '{name}' has no description text to set.");
        description.text = descriptionText;
    }
}
