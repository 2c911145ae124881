using System.Numerics;
using Ambrel.Flow;
using Ambrel.UI.Windows;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Board;

/// <summary>Plays the game by itself: every 0.3 s it presses a tile that is not at its correct rotation, and once a won
/// board's presentation is over it presses the screen to go on. Presses go where a player's would, through the event system.</summary>
public class DemoPlayer : MonoBehaviour
{
    public const float PRESS_INTERVAL = 0.3f;

    // Its own stream: the game's seeded draws stay those of a player's run.
    private readonly System.Random random = new(1);
    private float nextPress;

    protected override void Update()
    {
        if (Time.time < nextPress) return;
        nextPress = Time.time + PRESS_INTERVAL;
        // A window on top, such as the rating prompt, is answered as the back key would, so the demo goes on.
        if (WindowManager.instance?.GetTop() is { } window && window.GetComponent<WindowNativeButtonController>() is { } back)
        {
            back.OnBack();
            return;
        }
        var camera = Camera.main;
        var container = FindObjectOfType<MapContainerView>();
        if (camera is null || container is null || container.context is null || container.newMapView is null) return;

        var wrongTiles = WrongTiles(container.context.injectionBinder.GetInstance<GameplayWrapper>(), container.newMapView);
        if (wrongTiles.Count > 0)
        {
            var tile = wrongTiles[random.Next(wrongTiles.Count)];
            var screen = camera.WorldToScreenPoint(tile.rootTransform.position);
            Press(new Vector2(screen.X, screen.Y));
            return;
        }
        var panel = FindObjectOfType<TouchPanelView>();
        if (panel is not null && panel.enabled) Press(new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
    }

    private static List<TileView> WrongTiles(GameplayWrapper wrapper, MapView mapView)
    {
        var wrong = new List<TileView>();
        if (wrapper.gameplayModel is null) return wrong;
        foreach (var tile in wrapper.mapModel.GetNotNullTiles())
        {
            if (tile.rotation == tile.correctRotation) continue;
            var view = mapView.GetTile(tile.id);
            if (view is not null && view && !view.locked) wrong.Add(view);
        }
        return wrong;
    }

    /// <summary>Sends a press at a screen point to whatever a player's press there would reach.</summary>
    private static void Press(Vector2 screenPoint)
    {
        var hit = EventSystem.Raycast(screenPoint);
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            var handlers = t.gameObject.GetComponents<IPointerDownHandler>();
            if (handlers.Length == 0) continue;
            var world = Camera.main!.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
            var data = new PointerEventData { position = screenPoint, pressPosition = screenPoint, worldPosition = world, pointerPress = t.gameObject };
            foreach (var handler in handlers) handler.OnPointerDown(data);
            return;
        }
    }
}
