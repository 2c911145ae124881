/*
 * Assembles the gameplay controls in code as one canvas of empty slots, each filled with images,
 * buttons, texts and views. Build creates the slots and hands them to the layouter, which places
 * them, so a control's content only has to follow its slot. The small helpers below share the
 * work: Slot and Centred make bare rects, Fill stretches a child over its parent, and
 * ThemedButton, Plate and NumberText add the common components. The order in Build matters:
 * controls come before the keys that press them, and the layout is applied before the canvas is
 * switched on.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Levels.Rewarded;
using Ambrel.UI.Art;
using Ambrel.UI.Menu;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>Builds the controls of "GameplayUI" over the touch panel: the arrows, restart, undo and its keys, the hint
/// button, the keys of the interface, the level number and the line under it that sums up a win, and the menu's parts.</summary>
public static class GameplayControls
{
    /// <summary>Above the touch panel, so the controls take presses first.</summary>
    public const int SORTING_ORDER = 10;

    internal const float PLATE_ALPHA = 0.9f;
    /// <summary>
    /// In button sizes: at 1.7 the sparkle reaches 0.35 of a button past each edge.
    /// </summary>
    private const float SPARKLE_SCALE = 1.7f;
    // The hint's reason line, in button sizes.
    private const float REASON_WIDTH = 3.4f, REASON_HEIGHT = 0.6f, REASON_GAP = 0.1f;

    /// <summary>Builds the controls under the interface's root and lays them out for the current screen.</summary>
    public static GameplayUILayouter Build(GameObject root)
    {
        // Built switched off and laid out first, so every view wakes where it belongs.
        var canvasObject = new GameObject("ControlsCanvas", new RectTransform());
        // Off before any child is added: the views' fields are set after AddComponent, and a view
        // under an active canvas could wake before they are filled.
        canvasObject.SetActive(false);
        canvasObject.transform.SetParent(root.transform, worldPositionStays: false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = SORTING_ORDER;
        var layouter = canvasObject.AddComponent<GameplayUILayouter>();
        layouter.canvas = canvas;

        layouter.topPanel = Slot(canvasObject, "TopPanelPlace");
        layouter.menuButton = Slot(canvasObject, "MenuButtonPlace");
        layouter.giftIcon = Slot(canvasObject, "GiftIconPlace");
        layouter.logo = Slot(canvasObject, "LogoPlace");
        layouter.levelNumber = Slot(canvasObject, "LevelNumber");
        BuildLevelNumber(layouter, layouter.levelNumber);
        layouter.solveSummary = Slot(canvasObject, "SolveSummary");
        // The summary shares the number's text set-up, centred and deaf to presses, but has no
        // plate behind it.
        NumberText(layouter.solveSummary, nameof(SolveSummaryView)).gameObject.AddComponent<SolveSummaryView>();

        layouter.previousArrow = Slot(canvasObject, "PreviousLevel");
        var previous = Arrow<PreviousLevelButtonView>(layouter.previousArrow, InterfaceArt.previousArrow);
        layouter.nextArrow = Slot(canvasObject, "NextLevel");
        var next = Arrow<NextLevelButtonView>(layouter.nextArrow, InterfaceArt.nextArrow);
        layouter.restart = Slot(canvasObject, "Restart");
        // Restart leaves its interactable state unlocked, unlike the arrows and undo, whose own
        // views decide theirs.
        var restart = ThemedButton(layouter.restart, nameof(RestartButton), InterfaceArt.restart, lockInteractable: false);
        restart.AddComponent<RestartButton>();
        layouter.undo = Slot(canvasObject, "Undo");
        // The button follows the turn history; the themed view on it only tints.
        ThemedButton(layouter.undo, nameof(UndoButton), InterfaceArt.undo, lockInteractable: true).AddComponent<UndoButton>();
        new GameObject(nameof(UndoKeys), new UndoKeys()).transform.SetParent(canvasObject.transform, worldPositionStays: false);
        new GameObject(nameof(Codes.LevelCodeKeys), new Codes.LevelCodeKeys(), new Codes.DailyWinView()).transform.SetParent(canvasObject.transform, worldPositionStays: false);
        layouter.hint = Slot(canvasObject, "Hint");
        BuildHint(layouter, layouter.hint);
        // Has to run before the keys are wired: keys.menu reads layouter.menuButtonView, which
        // nothing in this method assigns.
        MenuControls.Build(canvasObject, layouter);
        RewardedLevelButtonTemplate.Build(canvasObject);
        layouter.share = Slot(canvasObject, "SharePlace");
        Ambrel.Services.Sharing.ShareControls.Build(layouter.share);
        var keys = new GameObject(nameof(GameplayKeys)).AddComponent<GameplayKeys>();
        keys.transform.SetParent(canvasObject.transform, worldPositionStays: false);
        // The order of the two is free: GameplayKeys finds the forward arrow by its
        // NextLevelButtonMediator, not by its index.
        keys.arrows = [previous, next];
        // Keys press these buttons by a pointer click and skip one that is null or inactive in the
        // hierarchy, so hiding a control also silences its key.
        keys.restart = restart.GetComponent<Button>();
        keys.hint = layouter.hintButton.button;
        keys.menu = layouter.menuButtonView.button;

        // Views such as TopPanelView read their shown and hidden places from the transforms in
        // Start. Switching the canvas on before this call would let them record places that are
        // not laid out yet.
        layouter.Apply();
        canvasObject.SetActive(true);
        return layouter;
    }

    private static T Arrow<T>(RectTransform slot, Engine.Rendering.Sprite sprite) where T : LevelOrientationButton, new()
    {
        // The arrows decide their own interactable state; the themed view on them only tints.
        var arrow = ThemedButton(slot, typeof(T).Name, sprite, lockInteractable: true);
        // T goes on the same object as the button and its themed view, and is returned so that
        // Build can hand it to the keys.
        return arrow.AddComponent<T>();
    }

    /// <summary>
    /// Puts image, button, fade and themed view on one object that covers the slot, so the area to
    /// press is the slot's whole rect. The fade works on this object's own canvas group and leaves
    /// the slot's other children alone.
    /// </summary>
    internal static GameObject ThemedButton(RectTransform slot, string name, Engine.Rendering.Sprite sprite, bool lockInteractable)
    {
        var go = Fill(slot, name);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        var button = go.AddComponent<Button>();
        var fade = go.AddComponent<InteractableFade>();
        fade.button = button;
        fade.group = go.AddComponent<CanvasGroup>();
        var themed = go.AddComponent<UIButtonView>();
        themed.image = image;
        themed.lockInteractable = lockInteractable;
        return go;
    }

    /// <summary>
    /// Lays two copies of the number over each other in one slot: the normal pair of plate and
    /// text, then the inverted pair with the background colour on its plate. Each text is handed
    /// its own plate.
    /// </summary>
    private static void BuildLevelNumber(GameplayUILayouter layouter, RectTransform slot)
    {
        var plate = Plate(slot, "Plate", usesBackgroundColor: false);
        var number = NumberText(slot, nameof(LevelNumberView));
        number.gameObject.AddComponent<LevelNumberView>().plate = plate;

        var backing = Plate(slot, "InvertedPlate", usesBackgroundColor: true);
        // Hides only the inverted plate at the start. Its text is a sibling, not a child, so this
        // alpha does not reach it.
        backing.alpha = 0f;
        var inverted = NumberText(slot, nameof(InvertedLevelNumberView));
        inverted.gameObject.AddComponent<InvertedLevelNumberView>().plate = backing;
        // The layouter gets both copies, since they cover the same slot and have to match in size.
        layouter.levelNumberTexts = [number, inverted];
    }

    private static CanvasGroup Plate(RectTransform slot, string name, bool usesBackgroundColor)
    {
        var go = Fill(slot, name);
        var image = go.AddComponent<Image>();
        image.sprite = InterfaceArt.plate;
        image.color = Color.white.WithAlpha(PLATE_ALPHA);
        // The number only shows the level: a press on it reaches the touch panel below.
        image.raycastTarget = false;
        var themed = go.AddComponent<UIButtonView>();
        themed.image = image;
        themed.lockInteractable = true;
        themed.usesBackgroundColor = usesBackgroundColor;
        var group = go.AddComponent<CanvasGroup>();
        // The group refuses presses as well, which would also cover graphics added under the plate
        // later.
        group.blocksRaycasts = false;
        return group;
    }

    /// <summary>
    /// Leaves the font size and the string unset; they come from whoever lays out and fills the
    /// text.
    /// </summary>
    private static Text NumberText(RectTransform slot, string name)
    {
        var text = Fill(slot, name).AddComponent<Text>();
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }

    private static void BuildHint(GameplayUILayouter layouter, RectTransform slot)
    {
        // An empty mark for the hidden place. It shares the button's parent, so the local
        // positions of the two can be compared directly.
        var hidden = Centred(slot, "HintHidden");
        layouter.hintHidden = hidden;

        var buttonRect = Centred(slot, nameof(HintButton));
        var go = buttonRect.gameObject;
        go.AddComponent<Button>();
        var sparkle = Centred(buttonRect, "Sparkle");
        // Anchors are fractions of the button, here from -0.35 to 1.35 on both axes. With a zero
        // sizeDelta the anchors alone set the size, so a 100-pixel button gets a 170-pixel sparkle
        // at any later resize too.
        sparkle.anchorMin = new Vector2(0.5f - SPARKLE_SCALE * 0.5f);
        sparkle.anchorMax = new Vector2(0.5f + SPARKLE_SCALE * 0.5f);
        sparkle.sizeDelta = Vector2.Zero;
        var sparkleImage = sparkle.gameObject.AddComponent<Image>();
        sparkleImage.sprite = InterfaceArt.sparkle;
        sparkleImage.raycastTarget = false;
        sparkleImage.color = Color.white.WithAlpha(0f);
        // The button's object has no graphic of its own. The sparkle and the reason refuse
        // raycasts, while the bulb keeps the default.
        var bulb = Fill(buttonRect, "Bulb").AddComponent<Image>();
        bulb.sprite = InterfaceArt.bulb;
        // Over the button, wider than it, so the reason has room for two lines in every language.
        var reasonRect = Centred(buttonRect, "NoHintLeft");
        // Runs from -1.2 to 2.2 across and from 1.1 to 1.7 up: for a 100-pixel button, a box 340
        // wide and 60 high, 10 above its top edge.
        reasonRect.anchorMin = new Vector2(0.5f - REASON_WIDTH * 0.5f, 1f + REASON_GAP);
        reasonRect.anchorMax = new Vector2(0.5f + REASON_WIDTH * 0.5f, 1f + REASON_GAP + REASON_HEIGHT);
        reasonRect.sizeDelta = Vector2.Zero;
        var reason = reasonRect.gameObject.AddComponent<Text>();
        reason.alignment = TextAnchor.LowerCenter;
        reason.raycastTarget = false;
        // Transparent until something raises the alpha, as with the sparkle.
        reason.color = Color.white.WithAlpha(0f);

        var view = go.AddComponent<HintButton>();
        view.btnRt = buttonRect;
        view.bulb = bulb;
        view.sparkleImg = sparkleImage;
        view.reason = reason;
        view.startingPositionTransform = hidden;
        layouter.hintButton = view;
    }

    /// <summary>
    /// Only a named place under the canvas, with no size or position of its own until the layouter
    /// applies one.
    /// </summary>
    internal static RectTransform Slot(GameObject canvas, string name)
    {
        var go = new GameObject(name, new RectTransform());
        var rect = (RectTransform)go.transform;
        rect.SetParent(canvas.transform, worldPositionStays: false);
        return rect;
    }

    // A child that covers its parent.
    internal static GameObject Fill(RectTransform parent, string name)
    {
        var go = new GameObject(name, new RectTransform());
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        // sizeDelta adds to the span of the anchors, so zero makes the child exactly as large as
        // its parent, and it follows when the layouter resizes the slot.
        rect.sizeDelta = Vector2.Zero;
        return go;
    }

    // A child centred on its parent, sized by whoever lays it out.
    internal static RectTransform Centred(RectTransform parent, string name)
    {
        // Sets no anchors and so relies on the RectTransform's defaults; the sparkle and the
        // reason line replace them afterwards.
        var go = new GameObject(name, new RectTransform());
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }
}
