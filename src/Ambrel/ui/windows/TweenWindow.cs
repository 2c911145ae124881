using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>A window that drops in and out with a <see cref="WindowTweenAnimation"/> over its own transform and canvas group.</summary>
public class TweenWindow : Window
{
    protected override IWindowAnimation GetAnimation() =>
        new WindowTweenAnimation(transform, GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"{GetType().Name} '{name}' needs a {nameof(CanvasGroup)} on its object to animate."));
}
