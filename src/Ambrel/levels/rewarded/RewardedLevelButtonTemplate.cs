/*
 * Assembles the offer button from code: a tappable plate, a radial countdown fill and a star icon,
 * plus an empty marker for the hidden position. Build creates both anchored squares first, then
 * the parts, and last hands the view its references. The view's Start reads the marker's position
 * and the fill's alpha, so those references must be set before it runs.
 */
using System.Numerics;
using Ambrel.UI.Art;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;

namespace Ambrel.Levels.Rewarded;

/// <summary>Builds the rewarded-level offer at the right edge of the interface, waiting beyond that edge.</summary>
public static class RewardedLevelButtonTemplate
{
    private const float SIZE = 112f;
    private const float MARGIN = 16f;
    private const float ICON_SCALE = 0.55f;

    public static RewardedLevelButtonView Build(GameObject canvas)
    {
        // The centre sits 112 / 2 + 16 = 72 left of the edge, leaving a 16 gap beside the plate.
        var shown = Anchored(canvas.transform, "RewardedLevelButton", new Vector2(-SIZE / 2f - MARGIN, 0f));
        // A sibling, not a child, so it stays put while the button moves and both local positions
        // share one frame.
        var hidden = Anchored(canvas.transform, "RewardedLevelButtonHidden", new Vector2(SIZE, 0f));
        var go = shown.gameObject;
        go.AddComponent<Image>().sprite = InterfaceArt.plate;
        go.AddComponent<Button>();
        var group = go.AddComponent<CanvasGroup>();

        var fill = Child(shown, "Fill", SIZE).gameObject.AddComponent<Image>();
        fill.sprite = InterfaceArt.plate;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 0f;
        // Lets taps reach the plate beneath, which carries the Button.
        fill.raycastTarget = false;

        var icon = Child(shown, "Icon", SIZE * ICON_SCALE).gameObject;
        icon.AddComponent<Image>().sprite = WindowArt.star;
        icon.GetComponent<Image>()!.raycastTarget = false;
        // Added after the Image because its Awake looks that component up.
        icon.AddComponent<RewardedLevelIconView>();

        var view = go.AddComponent<RewardedLevelButtonView>();
        view.positionOffScreenTransform = hidden;
        view.fillImage = fill;
        view.canvasGroup = group;
        return view;
    }

    // A square on the right edge, halfway up, offset from that point.
    private static RectTransform Anchored(Transform parent, string name, Vector2 offset)
    {
        var rect = (RectTransform)new GameObject(name, new RectTransform()).transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.anchorMin = rect.anchorMax = new Vector2(1f, 0.5f);
        rect.sizeDelta = new Vector2(SIZE);
        rect.anchoredPosition = offset;
        return rect;
    }

    private static RectTransform Child(RectTransform parent, string name, float size) =>
        WindowParts.Rect(parent, name, new Vector2(size));
}
