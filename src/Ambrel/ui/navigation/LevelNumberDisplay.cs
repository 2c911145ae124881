using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>A level number on screen: "#" and the level id + 1, optionally on a plate whose opacity follows the number's.</summary>
public abstract class LevelNumberDisplay : View
{
    public Text text = null!;

    /// <summary>The plate behind the number; its opacity follows the number's.</summary>
    public CanvasGroup? plate;

    protected override void Awake() => text = GetComponent<Text>()
        ?? throw new InvalidOperationException($"'{name}' shows the level number with a Text on its object, and has none.");

    public void SetText(int number) => text.text = LevelNumberText.Format(number);

    protected void Set(Color target)
    {
        Kill();
        text.color = target;
        if (plate is not null) plate.alpha = target.a;
    }

    protected void Tween(Color target, float duration, float delay = 0f)
    {
        Kill();
        text.TweenColor(target, duration).SetDelay(delay);
        plate?.TweenFade(target.a, duration).SetDelay(delay);
    }

    private void Kill()
    {
        Tweens.Kill(text);
        if (plate is not null) Tweens.Kill(plate);
    }
}
