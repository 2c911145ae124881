/*
 * Runs the whole game without a window and gives tests a short way to act on the editor like a
 * user. The constructor starts the host, then the game, and steps frames until the grid can be
 * used. Clicks are aimed at the current position of a view, and results are read back from the
 * views. Dispose must run before another instance starts, since the console switch and the object
 * lookups are static.
 */
using System.Numerics;
using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Flow;
using Engine;
using Engine.IoC;
using Object = Engine.Object;

namespace Ambrel.Tests.Editor;

/// <summary>The game started headless as an editor run, with the shipped content and the real scenes.</summary>
internal sealed class EditorGame : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// sink is switched off.
    /// </summary>
    private readonly bool consoleWas = Debug.consoleSink;

    public EditorGame(MapEditorSettings settings, int width = 540, int height = 960)
    {
        host = new HeadlessHost(width, height);
        Debug.consoleSink = false;
        AmbrelGame.Start(new GameOptions { editor = settings });
        StepUntilEditing();
    }

    public HeadlessHost host { get; }

    /// <summary>
    /// Looked up on each use, not cached, because playing a board replaces the editor scene and its
    /// objects.
    /// </summary>
    public Context context => Object.FindObjectOfType<MapEditorContextView>()!.context!;
    public Context mainContext => Object.FindObjectOfType<MainContextView>()!.context!;
    public MapEditorController controller => Object.FindObjectOfType<MapEditorController>()!;
    public EditorAuthoringTools tools => Object.FindObjectOfType<EditorAuthoringTools>()!;
    /// <summary>
    /// Null while a board is being played, when the editor scene is gone.
    /// </summary>
    public EditorMapView? grid => Object.FindObjectOfType<EditorMapView>();
    public EditorStatusView status => Object.FindObjectOfType<EditorStatusView>()!;

    public T Get<T>() => context.injectionBinder.GetInstance<T>();

    /// <summary>
    /// Tile views alone are not enough: the scene fade must also have ended. Tests call this again
    /// after a played board returns to the editor.
    /// </summary>
    public void StepUntilEditing() =>
        host.StepUntil(() => grid is { tileViews.Count: > 0 } && Object.FindObjectOfType<SceneFade>() is { faded: 0 }, 600);

    /// <summary>The tile view of a cell.</summary>
    public EditorTileView Tile(int x, int y) => grid!.tileViews.Values.First(t => t.position == new Point2D(x, y));

    /// <summary>Clicks where a corner of a cell's tile view is on the screen.</summary>
    public void ClickCorner(int x, int y, Point2D corner)
    {
        // The position is read at the moment of the click; First throws if the cell has no such
        // corner.
        var point = Tile(x, y).connections.First(c => c.connection == corner).transform.position;
        host.ClickWorld(new Vector2(point.X, point.Y));
    }

    /// <summary>Clicks the middle of a cell's tile view.</summary>
    public void ClickTile(int x, int y)
    {
        var body = Tile(x, y).GetComponentInChildren<EditorTileViewRotator>()!.transform.position;
        host.ClickWorld(new Vector2(body.X, body.Y));
    }

    /// <summary>
    /// Cells without stubs are left out, so an untouched grid gives an empty dictionary.
    /// </summary>
    public Dictionary<Point2D, List<Point2D>> Stubs() =>
        grid!.tileViews.Values.Where(t => t.GetTileConnections().Count > 0).ToDictionary(t => t.position, t => t.GetTileConnections());

    public void Dispose()
    {
        host.Dispose();
        Debug.consoleSink = consoleWas;
    }
}
