using Ambrel.Board;
using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>A line under the level number of a won board, with the time and turns it took; it shows for a moment and fades.</summary>
public class SolveSummaryView : View
{
    /// <summary>Seconds the line stays before it fades.</summary>
    public const float SHOW_SECONDS = 3f;

    private const float FADE_SECONDS = 0.5f;

    public Text text = null!;

    protected override void Awake()
    {
        text = GetComponent<Text>()
            ?? throw new InvalidOperationException($"'{name}' shows the solve summary with a Text on its object, and has none.");
        text.color = text.color.WithAlpha(0f);
    }

    public void Show(string line, Color color)
    {
        Tweens.Kill(text);
        text.text = line;
        text.color = color.WithAlpha(0f);
        text.TweenColor(color.WithAlpha(1f), FADE_SECONDS).SetDelay(AnimationConstants.INVERT_DURATION * 0.5f);
        text.TweenColor(color.WithAlpha(0f), FADE_SECONDS).SetDelay(AnimationConstants.INVERT_DURATION * 0.5f + FADE_SECONDS + SHOW_SECONDS);
    }

    public void Hide()
    {
        Tweens.Kill(text);
        text.color = text.color.WithAlpha(0f);
    }
}
