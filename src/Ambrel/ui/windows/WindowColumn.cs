using System.Numerics;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>Stacks the parts of a window from the top, sizes the window to hold them, and shrinks the window when the
/// screen is too small for it; it does so again every frame, so a resize, a longer text or a part switched on or off is
/// laid out at once.</summary>
/// <remarks>A text takes the height of its lines as they are broken now, and a part with a label, such as a button,
/// grows to hold its label's lines with half a letter's height above and below them. A part switched off takes no room.</remarks>
public class WindowColumn : MonoBehaviour
{
    /// <summary>The share of the screen's width and height a window may cover.</summary>
    public const float SCREEN_SHARE = 0.92f;

    /// <summary>Room kept above and below a label's lines, in its letters' height.</summary>
    public const float LABEL_MARGIN_EMS = 0.5f;

    private readonly List<(RectTransform rect, Text? text, Text? label, float height, float gap)> parts = new();

    /// <summary>Space above the first part and below the last.</summary>
    public float padding = 60f;

    /// <summary>Adds a part at least as tall as it is now, <paramref name="gap"/> below the previous one.</summary>
    public void Add(RectTransform rect, float gap) =>
        parts.Add((rect, null, rect.GetComponentInChildren<Text>(includeInactive: true), rect.sizeDelta.Y, gap));

    /// <summary>Adds a text that is as tall as its lines, <paramref name="gap"/> below the previous part.</summary>
    public void Add(Text text, float gap) => parts.Add((text.rectTransform!, text, null, 0f, gap));

    /// <summary>The number of parts added so far.</summary>
    public int count => parts.Count;

    /// <summary>The objects of the parts added from number <paramref name="from"/> up to, not including, <paramref name="to"/>.</summary>
    public GameObject[] Parts(int from, int to) => parts.GetRange(from, to - from).Select(p => p.rect.gameObject).ToArray();

    protected override void LateUpdate() => Layout();

    /// <summary>Places the parts, sizes the window and fits it to the screen.</summary>
    public void Layout()
    {
        var own = (RectTransform)transform;
        float y = -padding;
        bool first = true;
        foreach (var (rect, text, label, fixedHeight, gap) in parts)
        {
            if (!rect.gameObject.activeSelf) continue;
            if (!first) y -= gap;
            first = false;
            float height = text is null
                ? label is null ? fixedHeight : MathF.Max(fixedHeight, LinesHeight(label) + 2f * LABEL_MARGIN_EMS * label.fontSize)
                : LinesHeight(text);
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
            rect.pivot = new Vector2(0.5f, 1f);
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
            rect.anchoredPosition = new Vector2(0f, y);
            y -= height;
        }
        own.sizeDelta = new Vector2(own.sizeDelta.X, padding - y);
        FitToScreen(own);
    }

    private static float LinesHeight(Text text) =>
        Math.Max(1, text.cachedTextGenerator.lineCount) * text.fontSize * Text.LINE_HEIGHT * text.lineSpacing;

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
