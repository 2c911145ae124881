using System.Numerics;
using Ambrel.UI.Localization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The pieces the window templates are built from: rounded boxes, texts, icons and buttons, in the windows' colours.</summary>
public static class WindowParts
{
    /// <summary>Height of a button in canvas units: at least 44 pixels on a window 720 pixels tall.</summary>
    public const float BUTTON_HEIGHT = 150f;

    public const float TITLE_SIZE = 62;
    public const float MESSAGE_SIZE = 50;
    public const float LABEL_SIZE = 52;

    private const float BUTTON_RADIUS = 40f;
    private const float SHADOW_SPREAD = 60f;
    private const float SLIDER_TRACK = 28f;
    private const float SLIDER_FOCUS_MARGIN = 14f;
    private const float SLIDER_FOCUS_RING = 5f;
    private const float SLIDER_KNOB = 64f;

    public static readonly Color PANEL = new(0.984f, 0.973f, 0.957f);
    public static readonly Color INK = new(0.18f, 0.141f, 0.216f);
    public static readonly Color ACCENT = new(0.42f, 0.247f, 0.494f);
    public static readonly Color SOFT = new(0.925f, 0.898f, 0.937f);
    private static readonly Color SHADOW = new(0.05f, 0.02f, 0.08f, 0.45f);

    /// <summary>A new object with a rectangle under <paramref name="parent"/>, centred on it.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size)
    {
        var rect = (RectTransform)new GameObject(name, new RectTransform()).transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>Makes a rectangle cover its parent, grown by <paramref name="margin"/> on every side.</summary>
    public static RectTransform Stretch(RectTransform rect, float margin = 0f)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(margin * 2f);
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A soft shadow under the whole of <paramref name="parent"/>, a little lower than it.</summary>
    public static void Shadow(RectTransform parent)
    {
        var rect = Stretch(Rect(parent, "Shadow", Vector2.Zero), SHADOW_SPREAD);
        rect.anchoredPosition = new Vector2(0f, -SHADOW_SPREAD * 0.35f);
        Decoration(rect.gameObject, WindowArt.shadow, SHADOW);
    }

    /// <summary>Fills <paramref name="parent"/> with a box of one colour whose corners are rounded by <paramref name="radius"/>.</summary>
    /// <remarks>Four quarter discs and three bands that do not overlap, so any size keeps round corners.</remarks>
    public static void RoundedBox(RectTransform parent, Color color, float radius)
    {
        var box = Stretch(Rect(parent, "Box", Vector2.Zero));
        var middle = Stretch(Rect(box, "Middle", Vector2.Zero));
        middle.sizeDelta = new Vector2(-2f * radius, 0f);
        Decoration(middle.gameObject, null, color);
        foreach (float side in new[] { 0f, 1f })
        {
            var band = Rect(box, side == 0f ? "Left" : "Right", Vector2.Zero);
            band.anchorMin = new Vector2(side, 0f);
            band.anchorMax = new Vector2(side, 1f);
            band.pivot = new Vector2(side, 0.5f);
            band.sizeDelta = new Vector2(radius, -2f * radius);
            band.anchoredPosition = Vector2.Zero;
            Decoration(band.gameObject, null, color);
        }
        Vector2[] places = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        for (int i = 0; i < 4; i++)
        {
            var corner = Rect(box, "Corner", new Vector2(radius));
            corner.anchorMin = corner.anchorMax = corner.pivot = places[i];
            corner.anchoredPosition = Vector2.Zero;
            Decoration(corner.gameObject, WindowArt.corner[i], color);
        }
    }

    /// <summary>A centred, wrapping text of the key's text.</summary>
    public static Text Label(Transform parent, string name, string key, float size, Color color, float width)
    {
        var rect = Rect(parent, name, new Vector2(width, size * Text.LINE_HEIGHT));
        var text = rect.gameObject.AddComponent<Text>();
        text.fontSize = (int)size;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        TextLocalization.Apply(text, key);
        return text;
    }

    /// <summary>An icon of the accent colour.</summary>
    public static Image Icon(Transform parent, Sprite sprite, float size)
    {
        var rect = Rect(parent, "Icon", new Vector2(size));
        return Decoration(rect.gameObject, sprite, ACCENT);
    }

    /// <summary>A button with a rounded box and a label; the whole rectangle takes touches. A window's column makes the
    /// button taller when its label needs more lines.</summary>
    /// <param name="primary">The main answer of the window, filled with the accent colour; others are soft.</param>
    public static Button Button(Transform parent, string name, string key, float width, bool primary)
    {
        var rect = Rect(parent, name, new Vector2(width, BUTTON_HEIGHT));
        // The hit area: drawn clear, it still catches touches.
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        var button = rect.gameObject.AddComponent<Button>();
        RoundedBox(rect, primary ? ACCENT : SOFT, BUTTON_RADIUS);
        // The label wraps inside the rounded corners, so no word touches the button's sides.
        var label = Stretch(Label(rect, "Label", key, LABEL_SIZE, primary ? PANEL : ACCENT, width).rectTransform!);
        label.sizeDelta = new Vector2(-2f * BUTTON_RADIUS, 0f);
        return button;
    }

    /// <summary>A slider across <paramref name="width"/> with its label above the track; the whole rectangle takes touches,
    /// and a ring round it shows while it has the keyboard's focus.</summary>
    public static (Slider slider, Text label) Slider(Transform parent, string name, string key, float width)
    {
        var rect = Rect(parent, name, new Vector2(width, BUTTON_HEIGHT));
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        var slider = rect.gameObject.AddComponent<Slider>();
        // The focus is a ring in the accent colour, which stands out from the panel as the labels do.
        var focus = Stretch(Rect(rect, "Focus", Vector2.Zero), SLIDER_FOCUS_MARGIN);
        RoundedBox(focus, ACCENT, BUTTON_RADIUS);
        RoundedBox(Stretch(Rect(focus, "Inside", Vector2.Zero), -SLIDER_FOCUS_RING), PANEL, BUTTON_RADIUS - SLIDER_FOCUS_RING);
        slider.focusMark = focus.gameObject;
        var label = Label(rect, "Label", key, LABEL_SIZE, ACCENT, width);
        var labelRect = label.rectTransform!;
        labelRect.anchorMin = labelRect.anchorMax = labelRect.pivot = new Vector2(0.5f, 1f);
        labelRect.anchoredPosition = Vector2.Zero;
        var track = Rect(rect, "Track", new Vector2(0f, SLIDER_TRACK));
        track.anchorMin = new Vector2(0f, 0f);
        track.anchorMax = new Vector2(1f, 0f);
        track.pivot = new Vector2(0.5f, 0f);
        track.sizeDelta = new Vector2(0f, SLIDER_TRACK);
        track.anchoredPosition = new Vector2(0f, SLIDER_TRACK);
        RoundedBox(track, INK.WithAlpha(0.25f), SLIDER_TRACK * 0.5f);
        var fill = Decoration(Stretch(Rect(track, "Fill", Vector2.Zero)).gameObject, null, ACCENT);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        slider.fill = fill;
        // The knob: an accent disc in a ring of the panel's colour, so it stands out on the filled track too.
        var knob = Rect(track, "Knob", new Vector2(SLIDER_KNOB));
        knob.anchorMin = knob.anchorMax = new Vector2(0f, 0.5f);
        knob.anchoredPosition = Vector2.Zero;
        RoundedBox(knob, PANEL, SLIDER_KNOB * 0.5f);
        RoundedBox(Stretch(Rect(knob, "Inside", Vector2.Zero), -SLIDER_FOCUS_RING * 2f), ACCENT, SLIDER_KNOB * 0.5f - SLIDER_FOCUS_RING * 2f);
        slider.handle = knob;
        slider.focused = false;
        return (slider, label);
    }

    private static Image Decoration(GameObject go, Sprite? sprite, Color color)
    {
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }
}
