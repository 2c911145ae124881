namespace Ambrel.UI.Windows;

/// <summary>How a window moves in and out.</summary>
public interface IWindowAnimation
{
    /// <summary>Starts the animation in and returns its length in seconds.</summary>
    float Show();

    /// <summary>Starts the animation out and returns its length in seconds.</summary>
    float Hide();
}
