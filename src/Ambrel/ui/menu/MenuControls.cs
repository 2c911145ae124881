/*
 * Creates the menu's objects in code, wires their components together and hands the results to the
 * layouter, which keeps the places, hidden marks and views. Build runs the parts in order: top
 * panel, menu button, gift and logo go into slots the layouter already has, while the bottom-panel
 * and top-row buttons get slots made on the canvas. Both button kinds share MenuButtonObject,
 * which leaves them in the hidden state that BottomPanelAnimatedButtonView.Show starts from.
 * Bottom-panel buttons are also appended to the layouter's arrays, whose order sets the stagger of
 * their delays.
 */
using System.Numerics;
using Ambrel.Audio;
using Ambrel.Services.Social;
using Ambrel.Services.Sharing;
using Ambrel.UI.Art;
using Ambrel.UI.LevelMap;
using Ambrel.UI.Codes;
using Ambrel.UI.Navigation;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.UI.Menu;

/// <summary>Builds the menu's parts of the gameplay interface into the places the layout keeps for them: the menu button,
/// the top panel, the bottom panel's buttons, the settings and daily buttons of the top row, the gift icon and the logo.</summary>
public static class MenuControls
{
    /// <summary>The top panel's own opacity, under its group's fade: a light veil behind the top row.</summary>
    public const float PANEL_ALPHA = 0.22f;

    /// <summary>
    /// A share of the button's own size, added on each side: the hit area's anchors run from -0.2
    /// to 1.2, a span of 1.4 times the button.
    /// </summary>
    private const float HIT_MARGIN = 0.2f;
    /// <summary>
    /// Delay added from one button to the next as the panel opens; HIDE_STAGGER does the same for
    /// closing.
    /// </summary>
    private const float SHOW_STAGGER = 0.05f;
    private const float HIDE_STAGGER = 0.03f;
    private const string GAME_NAME = "Ambrel";

    /// <summary>The share of the logo's width the emblem takes; the name fills the rest.</summary>
    public const float LOGO_EMBLEM_SHARE = 0.34f;

    /// <summary>
    /// Call it once for a layouter, since each bottom-panel button is appended to its arrays and a
    /// second call would add them all again.
    /// </summary>
    public static void Build(GameObject canvas, GameplayUILayouter layouter)
    {
        BuildTopPanel(layouter, layouter.topPanel);
        layouter.menuButtonView = BuildMenuButton(layouter.menuButton);
        BuildGiftIcon(layouter.giftIcon);
        BuildLogo(layouter, layouter.logo);

        // The order of the BottomPanelButton calls from here on is the order in the layouter's
        // arrays, and so the order in which the buttons appear.
        var sound = BottomPanelButton(canvas, layouter, "SoundButton", MenuArt.soundBoth);
        var soundView = sound.AddComponent<SoundButtonView>();
        soundView.image = sound.GetComponent<Image>()!;
        (soundView.offSprite, soundView.bothOnSprite, soundView.musicOnSprite, soundView.sfxOnSprite) =
            (MenuArt.soundOff, MenuArt.soundBoth, MenuArt.soundMusic, MenuArt.soundSfx);

        var haptic = BottomPanelButton(canvas, layouter, "HapticButton", MenuArt.hapticOn);
        var hapticView = haptic.AddComponent<HapticButtonView>();
        hapticView.image = haptic.GetComponent<Image>()!;
        (hapticView.offSprite, hapticView.onSprite) = (MenuArt.hapticOff, MenuArt.hapticOn);

        // Starts with the off sprite; the view holds both sprites to switch between.
        var games = BottomPanelButton(canvas, layouter, "GPSButton", GamesArt.gamesOff);
        var gamesView = games.AddComponent<GPSButtonView>();
        gamesView.image = games.GetComponent<Image>()!;
        (gamesView.offSprite, gamesView.onSprite) = (GamesArt.gamesOff, GamesArt.gamesOn);

        BottomPanelButton(canvas, layouter, "ShowLeaderboardsButton", GamesArt.leaderboard).AddComponent<ShowLeaderboardsButtonView>();
        BottomPanelButton(canvas, layouter, nameof(FacebookButton), SharingArt.facebook).AddComponent<FacebookButton>();
        BottomPanelButton(canvas, layouter, nameof(InstagramButton), SharingArt.instagram).AddComponent<InstagramButton>();
        BottomPanelButton(canvas, layouter, nameof(LevelMapButton), LevelMapArt.grid).AddComponent<LevelMapButton>();

        // Must follow the last BottomPanelButton call, because the hide delays count back from the
        // final length of the array. The settings and daily buttons are not in it, so their delays
        // stay at 0 here.
        Stagger(layouter.bottomPanelButtons);
        BuildSettingsButton(canvas, layouter);
        BuildDailyButton(canvas, layouter);
    }

    private static void BuildTopPanel(GameplayUILayouter layouter, RectTransform slot)
    {
        // The hidden mark shares the panel's parent, so that the local positions of the two can be
        // compared.
        layouter.topPanelHidden = GameplayControls.Centred(slot, "TopPanelHidden");
        var panel = GameplayControls.Centred(slot, nameof(TopPanelView));
        var image = panel.gameObject.AddComponent<Image>();
        image.sprite = MenuArt.panel;
        image.color = Color.white.WithAlpha(PANEL_ALPHA);
        // A press on the veil goes on to the touch panel below, which closes the menu.
        image.raycastTarget = false;
        // The group's alpha multiplies the image's: at 0 the panel is invisible, and at 1 the veil
        // shows at PANEL_ALPHA, 0.22. Fading the group therefore leaves the veil's own strength
        // alone.
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var view = panel.gameObject.AddComponent<TopPanelView>();
        view.image = image;
        view.canvasGroup = group;
        view.startingPositionTransform = layouter.topPanelHidden;
        layouter.topPanelView = view;
    }

    private static MenuButtonView BuildMenuButton(RectTransform slot)
    {
        var go = GameplayControls.Fill(slot, nameof(MenuButtonView));
        var image = go.AddComponent<Image>();
        image.sprite = MenuArt.gear;
        var button = go.AddComponent<Button>();
        var fade = go.AddComponent<InteractableFade>();
        fade.button = button;
        // A group of its own lets this fade work apart from the image's colour, which
        // MenuButtonView tweens.
        fade.group = go.AddComponent<CanvasGroup>();
        var view = go.AddComponent<MenuButtonView>();
        view.image = image;
        go.AddComponent<UIButtonSound>();

        var hitArea = GameplayControls.Fill((RectTransform)go.transform, "HitArea");
        var hitRect = (RectTransform)hitArea.transform;
        // Anchors are fractions of the parent's size, so values below 0 and above 1 reach past the
        // button's edges, and the margin grows with the button.
        hitRect.anchorMin = new Vector2(-HIT_MARGIN);
        hitRect.anchorMax = new Vector2(1f + HIT_MARGIN);
        var empty = hitArea.AddComponent<EmptyGraphic>();
        // After a win the view turns off the image's raycastTarget; the follower copies that to
        // the larger area, which would otherwise go on catching touches around an invisible
        // button.
        var follower = go.AddComponent<MenuButtonEmptyGraphic>();
        follower.image = image;
        follower.emptyGraphic = empty;
        return view;
    }

    private static void BuildGiftIcon(RectTransform slot)
    {
        // On the level number's plate, dark on light like the number it stands in for.
        var backingObject = GameplayControls.Fill(slot, "GiftPlate");
        var backingImage = backingObject.AddComponent<Image>();
        backingImage.sprite = InterfaceArt.plate;
        backingImage.color = Color.white.WithAlpha(GameplayControls.PLATE_ALPHA);
        backingImage.raycastTarget = false;
        var tint = backingObject.AddComponent<UIButtonView>();
        tint.image = backingImage;
        tint.lockInteractable = true;
        // GiftIconView sets this group's alpha to the gift's, 0 or 1, while the plate's
        // PLATE_ALPHA stays in the image colour. Fading the image itself would overwrite that
        // value.
        var backing = backingObject.AddComponent<CanvasGroup>();
        backing.alpha = 0f;
        backing.blocksRaycasts = false;

        var icon = GameplayControls.Fill(slot, nameof(GiftIconView));
        var image = icon.AddComponent<Image>();
        image.sprite = MenuArt.gift;
        image.preserveAspect = true;
        image.raycastTarget = false;
        // Transparent until GiftIconMediator registers and sets the colour and alpha for the
        // current level.
        image.color = Color.white.WithAlpha(0f);
        var view = icon.AddComponent<GiftIconView>();
        view.image = image;
        view.backing = backing;
    }

    private static void BuildLogo(GameplayUILayouter layouter, RectTransform slot)
    {
        // The emblem in a square at the left, the name in the rest.
        var emblem = GameplayControls.Fill(slot, nameof(LogoView));
        var emblemRect = (RectTransform)emblem.transform;
        // The emblem's anchors end at 0.34 of the slot's width, just where the name's begin, so
        // changing the share moves both and they never overlap.
        emblemRect.anchorMax = new Vector2(LOGO_EMBLEM_SHARE, 1f);
        var image = emblem.AddComponent<Image>();
        image.sprite = MenuArt.emblem;
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.color = Color.white.WithAlpha(0f);

        var labelObject = GameplayControls.Fill(slot, "Name");
        ((RectTransform)labelObject.transform).anchorMin = new Vector2(LOGO_EMBLEM_SHARE, 0f);
        var label = labelObject.AddComponent<Text>();
        label.text = GAME_NAME;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        label.color = Color.white.WithAlpha(0f);
        // The view gets the label as well as the emblem on its own object; both start at alpha 0,
        // so the logo is unseen until it is shown.
        emblem.AddComponent<LogoView>().label = label;
        layouter.logoLabel = label;
    }

    private static void BuildSettingsButton(GameObject canvas, GameplayUILayouter layouter)
    {
        // The slot and hidden mark go to the layouter in fields of their own, apart from the
        // bottom panel's arrays.
        var (slot, hidden, view) = TopRowButton(canvas, nameof(SettingsButton), SettingsArt.sliders);
        view.gameObject.AddComponent<SettingsButton>();
        (layouter.settingsButton, layouter.settingsButtonHidden, layouter.settingsButtonView) = (slot, hidden, view);
    }

    private static void BuildDailyButton(GameObject canvas, GameplayUILayouter layouter)
    {
        var (slot, hidden, view) = TopRowButton(canvas, nameof(DailyButtonView), DailyArt.calendar);
        // Decorated after TopRowButton returns, when the image, button and animated view are
        // already on the object.
        DailyButtonTemplate.Decorate(view.gameObject);
        (layouter.dailyButton, layouter.dailyButtonHidden, layouter.dailyButtonView) = (slot, hidden, view);
    }

    // A menu button of its own place at the top, shown and hidden with the menu as the bottom panel's are.
    private static (RectTransform slot, RectTransform hidden, BottomPanelAnimatedButtonView view) TopRowButton(GameObject canvas, string name, Sprite sprite)
    {
        var slot = GameplayControls.Slot(canvas, name + "Place");
        // Made in the same slot as the button because the view moves between local positions,
        // which match only under one parent. The view reads the mark again in ResetPositions after
        // the layout has moved it.
        var hidden = GameplayControls.Centred(slot, name + "Hidden");
        var go = MenuButtonObject(slot, name, sprite);
        var view = go.AddComponent<BottomPanelAnimatedButtonView>();
        view.image = go.GetComponent<Image>()!;
        view.startingPositionTransform = hidden;
        return (slot, hidden, view);
    }

    private static GameObject MenuButtonObject(RectTransform slot, string name, Sprite sprite)
    {
        var go = GameplayControls.Centred(slot, name).gameObject;
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        // Hidden until the menu opens: invisible, shrunk away and deaf to presses.
        image.color = Color.white.WithAlpha(0f);
        image.raycastTarget = false;
        // Together with alpha 0, no raycasts and no interaction, this is the state Hide ends in,
        // so the first Show animates just like later ones.
        go.transform.localScale = Vector3.Zero;
        go.AddComponent<Button>().interactable = false;
        var tint = go.AddComponent<UIButtonView>();
        tint.image = image;
        // This flag belongs to the tint component. The animated view has its own lockInteractable,
        // left false here, so Show can still enable the button.
        tint.lockInteractable = true;
        go.AddComponent<UIButtonSound>();
        return go;
    }

    private static GameObject BottomPanelButton(GameObject canvas, GameplayUILayouter layouter, string name, Sprite sprite)
    {
        var slot = GameplayControls.Slot(canvas, name + "Place");
        var hidden = GameplayControls.Centred(slot, name + "Hidden");
        var go = MenuButtonObject(slot, name, sprite);
        var view = go.AddComponent<BottomPanelAnimatedButtonView>();
        view.image = go.GetComponent<Image>()!;
        view.startingPositionTransform = hidden;
        // The three arrays grow together, so one index gives the place, hidden mark and view of
        // the same button. Each append makes a new array, and a reference taken earlier does not
        // see the addition.
        layouter.bottomPanelPlaces = [.. layouter.bottomPanelPlaces, slot];
        layouter.bottomPanelHidden = [.. layouter.bottomPanelHidden, hidden];
        layouter.bottomPanelButtons = [.. layouter.bottomPanelButtons, view];
        return go;
    }

    // Left to right on the way in, right to left on the way out.
    private static void Stagger(BottomPanelAnimatedButtonView[] buttons)
    {
        // With seven buttons the show delays run from 0 to 0.30 and the hide delays from 0.18 down
        // to 0, so the last button in is the first one out.
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].showDelay = i * SHOW_STAGGER;
            buttons[i].hideDelay = (buttons.Length - 1 - i) * HIDE_STAGGER;
        }
    }
}
