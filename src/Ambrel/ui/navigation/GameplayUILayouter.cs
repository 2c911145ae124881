using System.Numerics;
using Ambrel.Board;
using Ambrel.UI.Menu;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>Puts the interface's controls where <see cref="GameplayUILayout"/> says, and again whenever the window changes size.</summary>
public class GameplayUILayouter : MonoBehaviour
{
    public Canvas canvas = null!;
    public RectTransform previousArrow = null!, nextArrow = null!, restart = null!, undo = null!, hint = null!, levelNumber = null!;
    public RectTransform solveSummary = null!, menuButton = null!, giftIcon = null!, logo = null!, topPanel = null!;
    public RectTransform share = null!;
    public HintButton hintButton = null!;
    public RectTransform hintHidden = null!;
    public Text[] levelNumberTexts = [];
    public MenuButtonView menuButtonView = null!;
    public TopPanelView topPanelView = null!;
    public RectTransform topPanelHidden = null!;
    public Text logoLabel = null!;
    /// <summary>The bottom panel's buttons in their row's order, each with its place and its hidden mark.</summary>
    public BottomPanelAnimatedButtonView[] bottomPanelButtons = [];
    public RectTransform settingsButton = null!, settingsButtonHidden = null!;
    public BottomPanelAnimatedButtonView settingsButtonView = null!;
    public RectTransform dailyButton = null!, dailyButtonHidden = null!;
    public BottomPanelAnimatedButtonView dailyButtonView = null!;
    public RectTransform[] bottomPanelPlaces = [];
    public RectTransform[] bottomPanelHidden = [];

    private const float LOGO_FONT_SHARE = 0.62f;
    // The game's name is about 3.6 font sizes wide; a little more leaves a margin.
    private const float LOGO_NAME_EMS = 4f;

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
        // One canvas unit is one logical pixel, so the layout's sizes are the sizes on the screen at the desktop's scale.
        var size = new Vector2(Screen.width, Screen.height) / GameplayUILayout.Scale(Screen.width, Screen.height, Screen.dpi);
        var current = GameplayUILayout.Compute(size.X, size.Y);
        layout = current;
        canvas.referenceResolution = size;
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
        Place(share, current.share);
        Place(topPanel, current.topPanel);
        foreach (var text in levelNumberTexts) text.fontSize = current.levelNumberFontSize;
        // As large as the logo's height allows, and small enough that the name fits beside the emblem.
        float nameWidth = current.logo.width * (1f - MenuControls.LOGO_EMBLEM_SHARE);
        logoLabel.fontSize = (int)MathF.Round(MathF.Min(current.logo.height * LOGO_FONT_SHARE, nameWidth / LOGO_NAME_EMS));
        PlaceMenu(current);
        var button = (RectTransform)hintButton.transform;
        button.sizeDelta = current.hint.size;
        hintHidden.sizeDelta = current.hint.size;
        hintHidden.anchoredPosition = current.hintHiddenOffset;
        hintButton.ResetPositions();
    }

    private void PlaceMenu(GameplayUILayout current)
    {
        var panel = (RectTransform)topPanelView.transform;
        panel.sizeDelta = current.topPanel.size;
        topPanelHidden.sizeDelta = current.topPanel.size;
        // Hidden, the panel waits just above the screen.
        topPanelHidden.anchoredPosition = new Vector2(0f, current.topPanel.height);
        topPanelView.ResetPositions();

        PlaceTopButton(settingsButton, settingsButtonHidden, settingsButtonView, current.settingsButton, current.bottomPanelHiddenOffset);
        PlaceTopButton(dailyButton, dailyButtonHidden, dailyButtonView, current.dailyButton, current.bottomPanelHiddenOffset);

        for (int i = 0; i < bottomPanelButtons.Length; i++)
        {
            var rect = current.BottomPanelButton(i, bottomPanelButtons.Length);
            Place(bottomPanelPlaces[i], rect);
            ((RectTransform)bottomPanelButtons[i].transform).sizeDelta = rect.size;
            bottomPanelHidden[i].sizeDelta = rect.size;
            bottomPanelHidden[i].anchoredPosition = current.bottomPanelHiddenOffset;
            bottomPanelButtons[i].ResetPositions();
        }
    }

    // A menu button of the top row: hidden, it waits above its place, as the top panel does.
    private static void PlaceTopButton(RectTransform slot, RectTransform hidden, BottomPanelAnimatedButtonView view, Engine.Rendering.Rect rect,
        Vector2 hiddenOffset)
    {
        Place(slot, rect);
        ((RectTransform)view.transform).sizeDelta = rect.size;
        hidden.sizeDelta = rect.size;
        hidden.anchoredPosition = new Vector2(0f, -hiddenOffset.Y);
        view.ResetPositions();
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
