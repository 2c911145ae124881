using System.Numerics;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>The full-screen background picture; during a reveal the new picture shows inside the circle and the old one outside.</summary>
/// <remarks>Both renderers cover the visible screen. A picture is shown cut to the screen's shape rather than stretched,
/// so its round shapes stay round in any window.</remarks>
public class BackgroundView : View
{
    public SpriteRenderer spriteRenderer = null!;
    public SpriteRenderer oldSpriteRenderer = null!;

    private readonly Dictionary<Sprite, Sprite> cuts = new();
    private Sprite? picture, oldPicture;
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
            picture = sprite;
            oldPicture = null;
            spriteRenderer.maskInteraction = SpriteMaskInteraction.None;
            oldSpriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        }
        else
        {
            oldPicture = picture;
            picture = sprite;
            oldSpriteRenderer.size = ScreenArea.visibleSize;
            oldSpriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
        Show();
    }

    /// <summary>Drops the old picture once the reveal has ended.</summary>
    public void GameplayChangeComplete()
    {
        oldPicture = null;
        spriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        oldSpriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        Show();
    }

    private void FitToScreen()
    {
        screen.Changed();
        cuts.Clear();
        var size = ScreenArea.visibleSize;
        spriteRenderer.size = size;
        oldSpriteRenderer.size = size;
        Show();
    }

    private void Show()
    {
        spriteRenderer.sprite = picture is null ? null : Cut(picture);
        oldSpriteRenderer.sprite = oldPicture is null ? null : Cut(oldPicture);
        // Pictures no longer shown are let go by their theme; the cuts must not hold them.
        foreach (var shown in cuts.Keys.Where(key => key != picture && key != oldPicture).ToList()) cuts.Remove(shown);
    }

    /// <summary>The middle of the picture with the screen's shape.</summary>
    private Sprite Cut(Sprite sprite)
    {
        if (cuts.TryGetValue(sprite, out var cut)) return cut;
        var visible = ScreenArea.visibleSize;
        float aspect = visible.X / visible.Y;
        var full = sprite.rect;
        float width = MathF.Min(full.width, full.height * aspect), height = MathF.Min(full.height, full.width / aspect);
        int w = Math.Max(1, (int)MathF.Round(width)), h = Math.Max(1, (int)MathF.Round(height));
        int x = (int)(full.xMin + (full.width - w) / 2f), y = (int)(full.yMin + (full.height - h) / 2f);
        cut = Sprite.Create(sprite.texture, new Rect(x, y, w, h), new Vector2(0.5f, 0.5f), sprite.pixelsPerUnit);
        cuts[sprite] = cut;
        return cut;
    }
}
