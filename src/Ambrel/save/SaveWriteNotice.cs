using System.Numerics;
using Engine;
using Engine.UI;

namespace Ambrel.Save;

/// <summary>One line across the top of the screen while the player save beside it cannot write: that progress is not
/// being saved, and why. It catches no touches, so play goes on under it.</summary>
public class SaveWriteNotice : MonoBehaviour
{
    /// <summary>Above the interface and the scene fade, so the line shows whatever else is on the screen.</summary>
    public const int SORTING_ORDER = 1100;

    private const float HEIGHT = 84f;
    private const int FONT_SIZE = 34;
    private static readonly Color STRIP_COLOR = new(0.55f, 0.08f, 0.06f, 0.9f);

    private PlayerSave save = null!;
    private GameObject notice = null!;
    private Text line = null!;

    protected override void Awake()
    {
        save = GetComponent<PlayerSave>()
            ?? throw new InvalidOperationException($"{nameof(SaveWriteNotice)} on '{name}' has no {nameof(PlayerSave)} beside it.");
        notice = new GameObject(nameof(SaveWriteNotice), typeof(RectTransform), typeof(Canvas));
        notice.transform.SetParent(transform, worldPositionStays: false);
        notice.GetComponent<Canvas>()!.sortingOrder = SORTING_ORDER;

        var strip = Rectangle("Strip", notice.transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, HEIGHT));
        ((RectTransform)strip.transform).anchoredPosition = new Vector2(0f, -HEIGHT / 2f);
        var background = strip.AddComponent<Image>();
        background.color = STRIP_COLOR;
        background.raycastTarget = false;

        line = Rectangle("Line", strip.transform, Vector2.Zero, Vector2.One, new Vector2(-2f * FONT_SIZE, 0f)).AddComponent<Text>();
        line.fontSize = FONT_SIZE;
        line.alignment = TextAnchor.MiddleCenter;
        line.color = Color.white;
        line.raycastTarget = false;
        notice.SetActive(false);
    }

    protected override void Update()
    {
        string? failure = save.writeFailure;
        if (failure is not null) line.text = failure;
        if (notice.activeSelf != failure is not null) notice.SetActive(failure is not null);
    }

    private static GameObject Rectangle(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
    {
        var child = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)child.transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = sizeDelta;
        return child;
    }
}
