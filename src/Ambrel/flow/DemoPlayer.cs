using System.Collections;
using System.Numerics;
using Ambrel.Board;
using Ambrel.UI.Windows;
using Engine;
using Engine.Rendering;

namespace Ambrel.Flow;

/// <summary>Plays the game by itself: every 0.3 s it presses a tile that is not at its correct rotation, and once a won
/// board's presentation is over it presses the screen to go on.</summary>
/// <remarks>Its presses and releases go into the engine's input queue at the tile's screen point, so they reach what a
/// player's would, through the event system, and whatever covers the board or is switched off keeps them too.</remarks>
public class DemoPlayer : MonoBehaviour
{
    public const float PRESS_INTERVAL = 0.3f;

    // Its own stream: the game's seeded draws stay those of a player's run.
    private readonly System.Random random = new(1);

    protected override void Start() => StartCoroutine(Play());

    // A timed wait, so a host that sleeps while nothing moves still wakes for the next press.
    private IEnumerator Play()
    {
        while (true)
        {
            yield return new WaitForSeconds(PRESS_INTERVAL);
            // A routine outlives the switch, so a switched-off player holds its presses here.
            if (!enabled) continue;
            // A window on top, such as the rating prompt, is answered with the back key, as a player would.
            if (WindowOpen()) PressBack();
            else if (NextPress() is { } point) Press(point);
        }
    }

    // Asked through the board's context, as the game's own parts reach the windows.
    private static bool WindowOpen() =>
        FindObjectOfType<MapContainerView>()?.context?.injectionBinder.GetInstance<WindowManager>().anyWindowShown == true;

    // A wrong tile's screen point, else the middle of the screen while the touch panel waits for the touch after a win.
    private Vector2? NextPress()
    {
        var camera = Camera.main;
        var container = FindObjectOfType<MapContainerView>();
        if (camera is null || container is null || container.context is null || container.newMapView is null) return null;

        var wrongTiles = WrongTiles(container.context.injectionBinder.GetInstance<GameplayWrapper>(), container.newMapView);
        if (wrongTiles.Count > 0)
        {
            var tile = wrongTiles[random.Next(wrongTiles.Count)];
            var screen = camera.WorldToScreenPoint(tile.rootTransform.position);
            return new Vector2(screen.X, screen.Y);
        }
        var panel = FindObjectOfType<TouchPanelView>();
        return panel is not null && panel.enabled ? new Vector2(Screen.width * 0.5f, Screen.height * 0.5f) : null;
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

    // A press and its release, which the next frame takes together, as it would a quick tap.
    private static void PressBack()
    {
        InputState.PressKey(KeyCode.Escape);
        InputState.ReleaseKey(KeyCode.Escape);
    }

    private static void Press(Vector2 screenPoint)
    {
        InputState.SetMousePosition(screenPoint);
        InputState.PressMouseButton(0);
        InputState.ReleaseMouseButton(0);
    }
}
