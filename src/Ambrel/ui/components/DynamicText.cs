/*
 * Start copies textContent into the Text beside this component, applying the chosen case, and
 * builds a thin image as the underline if one is wanted. Update then places that image from the
 * text's generated character positions. A later change to textContent or caseType reaches the
 * screen only through another SetText call.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Components;

/// <summary>Sets its text, in the case asked for, when it starts, and can underline a run of its characters.</summary>
public class DynamicText : MonoBehaviour
{
    // The underline is this share of the first line's height thick.
    private const float UNDERLINE_THICKNESS = 1f / 30f;

    public Text text = null!;
    public string textContent = "";
    public TextCaseType caseType;
    public bool underline;
    public int underlineStart;
    public int underlineEnd = 1000;

    private RectTransform? rectTransform;
    private TextGenerator? generator;
    private RectTransform? underlineRect;

    /// <summary>The underline's image, made when the text starts with <see cref="underline"/> set.</summary>
    public Image? underlineImage { get; private set; }

    protected override void Start() => SetText();

    public void SetText()
    {
        text = GetComponent<Text>()
            ?? throw new InvalidOperationException($"{nameof(DynamicText)} on '{name}' has no Text beside it.");
        if (underline) SetUnderline();
        switch (caseType)
        {
            case TextCaseType.Unchange: text.text = textContent; break;
            case TextCaseType.Uppercase: text.text = textContent.ToUpperInvariant(); break;
            case TextCaseType.Lowercase: text.text = textContent.ToLowerInvariant(); break;
        }
    }

    protected override void Update()
    {
        if (underline) UpdateUnderline();
    }

    private void SetUnderline()
    {
        rectTransform = (RectTransform)transform;
        generator = text.cachedTextGenerator;
        var go = new GameObject("Underline", new RectTransform());
        underlineRect = (RectTransform)go.transform;
        underlineRect.SetParent(rectTransform, worldPositionStays: false);
        // Both anchors sit on the text's pivot, so anchoredPosition is an offset from that pivot
        // and sizeDelta is the underline's full size.
        underlineRect.anchorMin = rectTransform.pivot;
        underlineRect.anchorMax = rectTransform.pivot;
        underlineImage = go.AddComponent<Image>();
        underlineImage.color = text.color;
        underlineImage.raycastTarget = false;
    }

    private void UpdateUnderline()
    {
        // The image exists only once SetText has run with underline set; turning the flag on later
        // draws nothing until then.
        if (underlineRect is null) return;
        generator = text.cachedTextGenerator;
        int count = generator.characterCount;
        if (count < 0 || underlineStart >= underlineEnd || underlineStart < 0 || underlineEnd < 0 || count == 0) return;
        // An end past the text is pulled back to the last index: with 6 characters, the default
        // 1000 becomes 5.
        if (underlineEnd >= count) underlineEnd = count - 1;
        if (generator.lineCount == 0) return;
        float height = generator.lines[0].height;
        // Cursor positions are divided by the canvas scale, or by 1 without a canvas. At scale 2,
        // cursors at 20 and 120 give a centre of 35 and a width of 50.
        float s = 1f / (text.canvas?.scaleFactor ?? 1f);
        var start = generator.characters[underlineStart].cursorPos;
        var end = generator.characters[underlineEnd].cursorPos;
        underlineRect.anchoredPosition = new Vector2(s * (start.X + end.X) * 0.5f, s * (start.Y - height));
        underlineRect.sizeDelta = new Vector2(s * MathF.Abs(start.X - end.X), height * UNDERLINE_THICKNESS);
    }
}
