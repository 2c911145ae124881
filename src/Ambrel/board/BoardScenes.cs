using System.Numerics;
using Ambrel.Board.Animation;
using Ambrel.Board.Art;
using Ambrel.Flow;
using Ambrel.UI.Windows;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Board;

/// <summary>Builds the scenes of the board: "Gameplay" (camera, background, boards, reveal circles, factories and the
/// sequencer under the gameplay context view) and "GameplayUI" (the touch panel under the interface's context view).</summary>
/// <remarks>The gameplay context binds the factories and the sequencer as the scene objects built here, one
/// TileAnimationFactory, MapViewCreatedSignal, and the mediators of MapView, TileView, BackgroundView, MapContainerView and
/// AnimationCircleContainerView; the interface context binds TouchPanelView to TouchPanelMediator.</remarks>
public static class BoardScenes
{
    /// <summary>The touch panel's canvas lies under the interface's other canvases.</summary>
    public const int TOUCH_PANEL_SORTING_ORDER = 0;

    private const float MENU_OPENED_ALPHA = 0.4f;
    private const float CAMERA_Z = -10f;
    private const float BACKGROUND_Z = 10f;

    /// <summary>Builds "Gameplay".</summary>
    public static void BuildGameplay(Scene scene)
    {
        // The context view comes first, so every view below it finds its context as soon as it wakes.
        var root = new GameObject(SceneNames.GAMEPLAY, new GameplayContextView());

        var camera = Child(root, "Main Camera").AddComponent<Camera>();
        camera.transform.localPosition = new Vector3(0f, 0f, CAMERA_Z);

        BuildBackground(root);
        var container = Child(root, nameof(MapContainerView)).AddComponent<MapContainerView>();
        BuildFocus(root, container);
        Child(root, nameof(AnimationCircleContainerView)).AddComponent<AnimationCircleContainerView>().animatedCirclePrefab =
            BoardTemplates.Circle;

        Child(root, nameof(MapViewFactory)).AddComponent<MapViewFactory>().mapViewPrefab = BoardTemplates.Map;
        var tiles = Child(root, nameof(TileViewFactory)).AddComponent<TileViewFactory>();
        tiles.hexTileViewPrefab = BoardTemplates.HexTile;
        tiles.tetraTileViewPrefab = BoardTemplates.TetraTile;
        tiles.sparkParticlePrefab = BoardTemplates.Sparks;

        Child(root, nameof(AnimationSequencer)).AddComponent<AnimationSequencer>();
        Child(root, nameof(AnimationSequencerCallbackHandler)).AddComponent<AnimationSequencerCallbackHandler>();
    }

    /// <summary>Builds "GameplayUI".</summary>
    public static void BuildGameplayUI(Scene scene)
    {
        var root = new GameObject(SceneNames.GAMEPLAY_UI, new GameplayUIContextView());
        var canvas = new GameObject("TouchPanelCanvas", new RectTransform(), new Canvas());
        canvas.transform.SetParent(root.transform, worldPositionStays: false);
        canvas.GetComponent<Canvas>()!.sortingOrder = TOUCH_PANEL_SORTING_ORDER;

        var panel = new GameObject(nameof(TouchPanelView), new RectTransform(), new Image());
        var rect = (RectTransform)panel.transform;
        rect.SetParent(canvas.transform, worldPositionStays: false);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var image = panel.GetComponent<Image>()!;
        image.color = Color.white.WithAlpha(0f);
        // The first level is played at once: the panel lets presses through until a win is over.
        image.raycastTarget = false;
        var view = panel.AddComponent<TouchPanelView>();
        view.image = image;
        // Light enough that the menu's light controls still stand out from the veiled board.
        view.menuOpenedAlpha = MENU_OPENED_ALPHA;
        var controls = Ambrel.UI.Navigation.GameplayControls.Build(root);

        // With the menu open the back key taps the menu button, which closes the menu.
        Child(root, nameof(MenuNativeButtonController)).AddComponent<MenuNativeButtonController>().button = controls.menuButtonView.button;
    }

    private static void BuildFocus(GameObject root, MapContainerView container)
    {
        var focus = Child(root, nameof(Focus.BoardFocusView));
        focus.SetActive(false);
        var ring = Child(focus, "Ring").AddComponent<SpriteRenderer>();
        ring.sortingOrder = BoardSorting.FOCUS_RING;
        ring.enabled = false;
        var view = focus.AddComponent<Focus.BoardFocusView>();
        view.ring = ring;
        view.container = container;
        focus.SetActive(true);
    }

    private static void BuildBackground(GameObject root)
    {
        var background = Child(root, nameof(BackgroundView));
        background.transform.localPosition = new Vector3(0f, 0f, BACKGROUND_Z);
        var current = Child(background, "Current").AddComponent<SpriteRenderer>();
        current.sortingOrder = BoardSorting.BACKGROUND;
        var old = Child(background, "Old").AddComponent<SpriteRenderer>();
        old.sortingOrder = BoardSorting.BACKGROUND_OLD;
        var view = background.AddComponent<BackgroundView>();
        view.spriteRenderer = current;
        view.oldSpriteRenderer = old;
        background.AddComponent<BoxCollider2D>();
        background.AddComponent<CameraColliderConfigurator>();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        return child;
    }
}
