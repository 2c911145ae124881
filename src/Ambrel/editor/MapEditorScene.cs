/*
 * Assembles the map editor's objects in code, in two parts with different lifetimes. Build first
 * looks for a root left by an earlier load and makes one only if there is none, then adds a
 * workspace below it each time it runs. The root carries the controller, the authoring tools and
 * the play overlay, so their state outlasts a scene change. The workspace's buttons call the
 * authoring tools on that root. The private helpers at the end create parented objects, canvases,
 * labels and buttons for both parts.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Levels;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Color = Engine.Color;

namespace Ambrel.Editor;

/// <summary>Builds the editor scene: a root that persists, with the context view, the editor's services and the
/// play overlay, and below it the workspace (camera, grid and buttons) that playing a board replaces.</summary>
/// <remarks>The root persists so that the gameplay scene opened from the editor keeps the editor's context above
/// its own; coming back from playing loads this scene again, which finds the root and builds a new workspace.</remarks>
public static class MapEditorScene
{
    /// <summary>
    /// Serves both as the key the scene is registered and loaded under and as the name of the root
    /// object.
    /// </summary>
    public const string NAME = "MapEditor";

    public const int CANVAS_SORTING_ORDER = 10;
    private const float CAMERA_Z = -10f;
    private const int STATUS_FONT = 40;
    private const int MESSAGE_FONT = 32;
    private const int BUTTON_FONT = 38;
    private const float BUTTON_GAP = 22f;

    private static readonly Color BACKGROUND = new(0.1f, 0.12f, 0.16f, 1f);
    private static readonly Color BUTTON = new(0.55f, 0.72f, 1f, 1f);
    private static readonly Color PLAY_BUTTON = new(0.45f, 0.95f, 0.62f, 1f);
    private static readonly Color TEXT = new(0.93f, 0.95f, 0.98f, 1f);
    private static readonly Color MESSAGE = new(1f, 0.85f, 0.5f, 1f);

    /// <summary>
    /// On a later load the existing root is reused, so content and settings count only when the
    /// root is first built.
    /// </summary>
    public static void Build(Scene scene, ContentLoader content, MapEditorSettings settings)
    {
        // The root is recognised by its context view, so that component must stay on the root
        // object itself.
        var root = Engine.Object.FindObjectOfType<MapEditorContextView>()?.gameObject ?? BuildRoot(content, settings);
        // The tools are searched for among inactive objects too, and must exist, because the
        // workspace's buttons bind to their methods.
        BuildWorkspace(root, root.GetComponentInChildren<EditorAuthoringTools>(includeInactive: true)!);
    }

    private static GameObject BuildRoot(ContentLoader content, MapEditorSettings settings)
    {
        // The context view comes first, so its context exists before any view below the root registers.
        var root = new GameObject(NAME, new MapEditorContextView(), new DontDestroyOnLoad());

        var factory = Child(root, nameof(EditorTileViewFactory)).AddComponent<EditorTileViewFactory>();
        factory.hexTileViewPrefab = EditorTemplates.HexTile;
        factory.tetraTileViewPrefab = EditorTemplates.TetraTile;

        var controller = Child(root, nameof(MapEditorController)).AddComponent<MapEditorController>();
        // Copied only while the root is being built, so a size or lattice changed on the
        // controller later is not reset when the scene loads again.
        controller.size = settings.size;
        controller.hex = settings.hex;

        Child(root, nameof(ColorConfigProvider)).AddComponent<ColorConfigProvider>().colorConfigContainer = ColorConfigContainer.Load(content);
        var tools = Child(root, nameof(EditorAuthoringTools)).AddComponent<EditorAuthoringTools>();
        tools.settings = settings;

        BuildPlayOverlay(root, tools);
        return root;
    }

    // The Back button over the board being played, shown only while it is played.
    private static void BuildPlayOverlay(GameObject root, EditorAuthoringTools tools)
    {
        // Hung on the root instead of the workspace, so replacing the workspace does not take the
        // Back button with it.
        var overlay = Canvas(root, "PlayOverlay");
        Button(overlay.transform, "Back", BUTTON, new Vector2(0f, BUTTON_GAP * 2f), new Vector2(0.5f, 0f), tools.Back);
        overlay.SetActive(false);
        tools.playOverlay = overlay;
    }

    private static void BuildWorkspace(GameObject root, EditorAuthoringTools tools)
    {
        var workspace = Child(root, "Workspace");
        var camera = Child(workspace, "Main Camera").AddComponent<Camera>();
        // Moves the camera off the plane of the tile container, which stays at its parent's
        // origin.
        camera.transform.localPosition = new Vector3(0f, 0f, CAMERA_Z);
        camera.backgroundColor = BACKGROUND;
        var tiles = Child(workspace, "Tiles");
        workspace.AddComponent<EditorMapView>().mTileViewContainer = tiles.transform;

        var canvas = Canvas(workspace, "EditorUI");
        var statusView = Child(canvas, nameof(EditorStatusView)).AddComponent<EditorStatusView>();
        statusView.status = Label(canvas.transform, "Status", STATUS_FONT, TEXT, new Vector2(0f, -40f), 70f);
        // The status line starts 40 below the top and is 70 high, so the message starts at 110,
        // right under it.
        statusView.message = Label(canvas.transform, "Message", MESSAGE_FONT, MESSAGE, new Vector2(0f, -110f), 60f);

        // Two rows under the grid: shaping the board above, trying and keeping it below.
        float step = EditorArt.BUTTON_WIDTH + BUTTON_GAP, rowStep = EditorArt.BUTTON_HEIGHT + BUTTON_GAP;
        // Offsets run up from the bottom edge: the lower row starts at 44, and the upper one at 66
        // plus a button's height, leaving a gap of 22 between them.
        float lower = BUTTON_GAP * 2f, upper = lower + rowStep;
        var bottom = new Vector2(0.5f, 0f);
        Button(canvas.transform, "Create", BUTTON, new Vector2(-step, upper), bottom, tools.Create);
        Button(canvas.transform, "Random turn", BUTTON, new Vector2(0f, upper), bottom, tools.RandomRotation);
        Button(canvas.transform, "Load", BUTTON, new Vector2(step, upper), bottom, tools.Load);
        // Two buttons half a step either side of the centre are one full step apart, which keeps
        // the same gap as in the row of three.
        Button(canvas.transform, "Save", BUTTON, new Vector2(-step / 2f, lower), bottom, tools.Save);
        Button(canvas.transform, "Play", PLAY_BUTTON, new Vector2(step / 2f, lower), bottom, tools.Play);
    }

    private static GameObject Canvas(GameObject parent, string name)
    {
        // After new or as a type argument, Canvas means the component, although this method has
        // the same name; Button below works likewise.
        var canvas = new GameObject(name, new RectTransform(), new Canvas());
        canvas.transform.SetParent(parent.transform, worldPositionStays: false);
        canvas.GetComponent<Canvas>()!.sortingOrder = CANVAS_SORTING_ORDER;
        return canvas;
    }

    private static Text Label(Transform parent, string name, int fontSize, Color color, Vector2 offsetFromTop, float height)
    {
        var go = new GameObject(name, new RectTransform(), new Text());
        // The cast holds because the object is created with a RectTransform.
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        // With the anchors spanning the parent's width, the width here is a difference: the label
        // is 40 narrower than its parent, 20 on each side.
        rect.sizeDelta = new Vector2(-40f, height);
        rect.anchoredPosition = offsetFromTop;
        var text = go.GetComponent<Text>()!;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        // Keeps the text from taking pointer hits, so on a button the image beneath is what gets
        // hit.
        text.raycastTarget = false;
        return text;
    }

    private static void Button(Transform parent, string label, Color color, Vector2 position, Vector2 anchor, Action onClick)
    {
        var go = new GameObject(label, new RectTransform(), new Image(), new Button());
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, worldPositionStays: false);
        // Both anchors sit on one point, so sizeDelta below is the button's actual size, not a
        // difference from its parent.
        rect.anchorMin = rect.anchorMax = anchor;
        // The pivot is the middle of the lower edge, so a position gives where the button's bottom
        // lies, as the row offsets assume.
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(EditorArt.BUTTON_WIDTH, EditorArt.BUTTON_HEIGHT);
        rect.anchoredPosition = position;
        var image = go.GetComponent<Image>()!;
        image.sprite = EditorArt.button;
        image.color = color;
        go.GetComponent<Button>()!.onClick.AddListener(onClick);

        var text = Label(rect, "Label", BUTTON_FONT, TEXT, Vector2.Zero, EditorArt.BUTTON_HEIGHT);
        text.text = label;
        var textRect = (RectTransform)text.transform;
        // Label pins its text to the parent's top edge; these lines override that so the text
        // fills the whole button and is centred on it.
        textRect.anchorMin = Vector2.Zero;
        textRect.anchorMax = Vector2.One;
        textRect.pivot = new Vector2(0.5f, 0.5f);
        textRect.sizeDelta = Vector2.Zero;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        return child;
    }
}
