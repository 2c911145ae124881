using System.Numerics;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>Stacks the parts of a window from the top, sizes the window to hold them, and shrinks the window when the
/// screen is too small for it; it does so again every frame, so a resize or a longer text is laid out at once.</summary>
/// <remarks>A text takes the height of its lines as they are broken now.</remarks>
public class WindowColumn : MonoBehaviour
{
    /// <summary>The share of the screen's width and height a window may cover.</summary>
    public const float SCREEN_SHARE = 0.92f;

    private readonly List<(RectTransform rect, Text? text, float height, float gap)> parts = new();

    /// <summary>Space above the first part and below the last.</summary>
    public float padding = 60f;

    /// <summary>Adds a part of a fixed height, <paramref name="gap"/> below the previous one.</summary>
    public void Add(RectTransform rect, float gap) => parts.Add((rect, null, rect.sizeDelta.Y, gap));

    /// <summary>Adds a text that is as tall as its lines, <paramref name="gap"/> below the previous part.</summary>
    public void Add(Text text, float gap) => parts.Add((text.rectTransform!, text, 0f, gap));

    protected override void LateUpdate() => Layout();

    /// <summary>Places the parts, sizes the window and fits it to the screen.</summary>
    public void Layout()
    {
        var own = (RectTransform)transform;
        float y = -padding;
        for (int i = 0; i < parts.Count; i++)
        {
            var (rect, text, fixedHeight, gap) = parts[i];
            if (i > 0) y -= gap;
            float height = text is null
                ? fixedHeight
                : Math.Max(1, text.cachedTextGenerator.lineCount) * text.fontSize * Text.LINE_HEIGHT * text.lineSpacing;
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
            rect.pivot = new Vector2(0.5f, 1f);
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
            rect.anchoredPosition = new Vector2(0f, y);
            y -= height;
        }
        own.sizeDelta = new Vector2(own.sizeDelta.X, padding - y);
        FitToScreen(own);
    }

    private void FitToScreen(RectTransform own)
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null) return;
        float scaleFactor = canvas.rootCanvas.scaleFactor;
        if (scaleFactor <= 0f) return;
        var room = new Vector2(Screen.width, Screen.height) / scaleFactor * SCREEN_SHARE;
        Vector2 size = own.sizeDelta;
        float scale = Math.Min(1f, Math.Min(room.X / size.X, room.Y / size.Y));
        own.localScale = new Vector3(scale, scale, 1f);
    }
}
