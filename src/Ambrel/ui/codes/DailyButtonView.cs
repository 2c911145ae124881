using Engine;
using Engine.UI;

namespace Ambrel.UI.Codes;

/// <summary>The menu's button of the day's puzzle: a calendar page with the day of the month on it.</summary>
public class DailyButtonView : ButtonView
{
    // The date's height as a share of the button's.
    private const float DATE_SHARE = 0.26f;

    public Image image = null!;
    /// <summary>The date on the page, drawn in the button's own colour and sized with it.</summary>
    public Text label = null!;

    protected override void Update()
    {
        if (!label.color.Equals(image.color)) label.color = image.color;
        int size = Math.Max(1, (int)MathF.Round(((RectTransform)transform).sizeDelta.Y * DATE_SHARE));
        if (label.fontSize != size) label.fontSize = size;
    }
}
