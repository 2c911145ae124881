using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tweens of a sprite renderer's colour, with the renderer as their target.</summary>
public static class SpriteRendererTweens
{
    /// <summary>Tweens all four channels of the colour.</summary>
    public static Tweener<Color> TweenColor(this SpriteRenderer renderer, Color endValue, float duration) =>
        Tweens.To(() => renderer.color, c => renderer.color = c, endValue, duration).SetTarget(renderer);

    /// <summary>Tweens only the alpha of the colour.</summary>
    public static Tweener<float> TweenFade(this SpriteRenderer renderer, float endAlpha, float duration) =>
        Tweens.To(() => renderer.color.a, a => renderer.color = renderer.color.WithAlpha(a), endAlpha, duration).SetTarget(renderer);
}
