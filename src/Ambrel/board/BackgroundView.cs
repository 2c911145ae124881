using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>The full-screen background picture; during a reveal the new picture shows inside the circle and the old one outside.</summary>
public class BackgroundView : View
{
    public SpriteRenderer spriteRenderer = null!;
    public SpriteRenderer oldSpriteRenderer = null!;

    private ScreenArea screen;

    protected override void Awake() => FitToScreen();

    // A resized window must still be covered edge to edge.
    protected override void LateUpdate()
    {
        if (screen.Changed()) FitToScreen();
    }

    /// <summary>Shows the picture: at once and unmasked, or revealed by the circle over the picture shown until now.</summary>
    public void SetGraphics(Sprite sprite, bool instantenous)
    {
        if (instantenous)
        {
            spriteRenderer.sprite = sprite;
            oldSpriteRenderer.sprite = null;
            spriteRenderer.maskInteraction = SpriteMaskInteraction.None;
            oldSpriteRenderer.maskInteraction = SpriteMaskInteraction.None;
            return;
        }
        oldSpriteRenderer.sprite = spriteRenderer.sprite;
        oldSpriteRenderer.size = ScreenArea.visibleSize;
        spriteRenderer.sprite = sprite;
        oldSpriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
    }

    /// <summary>Drops the old picture once the reveal has ended.</summary>
    public void GameplayChangeComplete()
    {
        oldSpriteRenderer.sprite = null;
        spriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        oldSpriteRenderer.maskInteraction = SpriteMaskInteraction.None;
    }

    private void FitToScreen()
    {
        screen.Changed();
        var size = ScreenArea.visibleSize;
        spriteRenderer.size = size;
        oldSpriteRenderer.size = size;
    }
}
