using System.Numerics;
using Ambrel.Board;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>Puts the interface's controls where <see cref="GameplayUILayout"/> says, and again whenever the window changes size.</summary>
public class GameplayUILayouter : MonoBehaviour
{
    public Canvas canvas = null!;
    public RectTransform previousArrow = null!, nextArrow = null!, restart = null!, undo = null!, hint = null!, levelNumber = null!;
    public RectTransform solveSummary = null!, menuButton = null!, giftIcon = null!, logo = null!, topPanel = null!;
    public HintButton hintButton = null!;
    public RectTransform hintHidden = null!;
    public Text[] levelNumberTexts = [];

    private ScreenArea screen;

    /// <summary>The layout last applied.</summary>
    public GameplayUILayout? layout { get; private set; }

    protected override void Update()
    {
        if (screen.Changed()) Apply();
    }

    /// <summary>Lays the controls out for the screen as it is now.</summary>
    public void Apply()
    {
        screen.Changed();
        var current = GameplayUILayout.Compute(Screen.width, Screen.height);
        layout = current;
        // One canvas unit is one pixel, so the layout's sizes are the sizes on the screen.
        canvas.referenceResolution = new Vector2(Screen.width, Screen.height);
        Place(previousArrow, current.previousArrow);
        Place(nextArrow, current.nextArrow);
        Place(restart, current.restart);
        Place(undo, current.undo);
        Place(hint, current.hint);
        Place(levelNumber, current.levelNumber);
        Place(solveSummary, current.solveSummary);
        if (solveSummary.GetComponentInChildren<Text>() is { } summary) summary.fontSize = current.solveSummaryFontSize;
        Place(menuButton, current.menuButton);
        Place(giftIcon, current.giftIcon);
        Place(logo, current.logo);
        Place(topPanel, current.topPanel);
        foreach (var text in levelNumberTexts) text.fontSize = current.levelNumberFontSize;
        var button = (RectTransform)hintButton.transform;
        button.sizeDelta = current.hint.size;
        hintHidden.sizeDelta = current.hint.size;
        hintHidden.anchoredPosition = current.hintHiddenOffset;
        hintButton.ResetPositions();
    }

    private static void Place(RectTransform slot, Engine.Rendering.Rect rect)
    {
        slot.anchorMin = Vector2.Zero;
        slot.anchorMax = Vector2.Zero;
        slot.pivot = new Vector2(0.5f, 0.5f);
        slot.sizeDelta = rect.size;
        slot.anchoredPosition = rect.center;
    }
}
