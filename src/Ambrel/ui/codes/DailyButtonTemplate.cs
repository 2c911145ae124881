using System.Numerics;
using Ambrel.UI.Navigation;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Codes;

/// <summary>Makes a menu button the daily puzzle's: the date written on the face of its calendar page.</summary>
public static class DailyButtonTemplate
{
    // The open face of the page below its header band, as anchors of the button's rectangle.
    private static readonly Vector2 FACE_MIN = new(0.3f, 0.3f), FACE_MAX = new(0.7f, 0.6f);

    public static void Decorate(GameObject button)
    {
        var face = GameplayControls.Fill((RectTransform)button.transform, "Date");
        var rect = (RectTransform)face.transform;
        rect.anchorMin = FACE_MIN;
        rect.anchorMax = FACE_MAX;
        var label = face.AddComponent<Text>();
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        var view = button.AddComponent<DailyButtonView>();
        view.image = button.GetComponent<Image>()!;
        view.label = label;
        view.label.color = view.image.color;
    }
}
