namespace Ambrel.UI.Windows;

/// <summary>No animation: the window appears and goes at once.</summary>
public sealed class WindowNullAnimation : IWindowAnimation
{
    public float Show() => 0f;

    public float Hide() => 0f;
}
