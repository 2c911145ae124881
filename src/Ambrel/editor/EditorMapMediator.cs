/*
 * Links the editor's signals to the grid view and keeps the reported status in step with the
 * stubs. Initialize makes the tile views; LoadMap only sets switches on views that already exist,
 * so the grid must be built first. Building, loading and the view's OnGridChanged event all end in
 * ReportStatus, which turns the switches into a record, has it evaluated, colours the dots and
 * dispatches the result.
 */
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Levels;
using Engine;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Builds the grid, turns it into a record, shows loaded records and random turnings on it, and after every
/// change marks the unmet stubs and reports the grid's status.</summary>
public class EditorMapMediator : OrlMediator<EditorMapView>
{
    [Inject] public CreateMapViewSignal createMapViewSignal { get; internal set; } = null!;
    [Inject] public CreateMapClickedSignal createMapClickedSignal { get; internal set; } = null!;
    [Inject] public CreateMapModelSignal createMapModelSignal { get; internal set; } = null!;
    [Inject] public PlayCurrentMapClickedSignal playCurrentMapClickedSignal { get; internal set; } = null!;
    [Inject] public LoadMapClickedSignal loadMapClickedSignal { get; internal set; } = null!;
    [Inject] public RandomRotationClickedSignal randomRotationClickedSignal { get; internal set; } = null!;
    [Inject] public EditorBoardStatusSignal boardStatusSignal { get; internal set; } = null!;
    [Inject] public EditorTileViewFactory tileViewFactory { get; internal set; } = null!;

    public override void OnRegister()
    {
        createMapViewSignal.AddListener(Initialize);
        createMapClickedSignal.AddListener(CreateMapModel);
        playCurrentMapClickedSignal.AddListener(DestroyMapView);
        loadMapClickedSignal.AddListener(LoadMap);
        randomRotationClickedSignal.AddListener(RandomRotation);
        // Corner clicks, tile clicks and random turnings reach the status through this one event.
        view.OnGridChanged += ReportStatus;
    }

    public override void OnRemove()
    {
        createMapViewSignal.RemoveListener(Initialize);
        createMapClickedSignal.RemoveListener(CreateMapModel);
        playCurrentMapClickedSignal.RemoveListener(DestroyMapView);
        loadMapClickedSignal.RemoveListener(LoadMap);
        randomRotationClickedSignal.RemoveListener(RandomRotation);
        view.OnGridChanged -= ReportStatus;
    }

    /// <summary>Makes an empty tile view for every cell, column by column, under the running index.</summary>
    public void Initialize(Point2D size, bool hex)
    {
        // Size and lattice are set before Fit and ReportStatus, which both read them from the
        // view.
        view.size = size;
        view.hex = hex;
        // The index runs down each column first: in a 2×3 grid, cell (1, 0) gets index 3.
        int index = 0;
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
                view.AddTile(index++, tileViewFactory.CreateTileView(new Point2D(x, y), hex, size, view.tileViewContainer));
        view.Fit();
        ReportStatus();
        Debug.Log($"[EditorMapMediator] A {(hex ? "hexagonal" : "square")} grid of {size.x}×{size.y} cells is ready.");
    }

    public void CreateMapModel() => createMapModelSignal.Dispatch(view.hex, view.size, view.tileViews);

    public void DestroyMapView() => Destroy(view.gameObject);

    /// <summary>Clears every switch, then shows each tile's stubs on the first tile view of its cell; rotations are not shown.</summary>
    public void LoadMap(LevelObject record)
    {
        // Cells the record leaves out would otherwise keep their old stubs.
        foreach (var tile in view.tileViews.Values) tile.SetTileConnections(new List<Point2D>());
        foreach (SerializedTile tile in record.tiles)
        {
            // The lowest index wins if views share a cell; a tile positioned outside the grid
            // finds no view and is skipped.
            var target = view.tileViews.OrderBy(pair => pair.Key).Select(pair => pair.Value).FirstOrDefault(v => v.position == tile.position);
            target?.SetTileConnections(tile.connections);
        }
        // Setting connections raises no change event, so the status is reported here, once for the
        // whole record.
        ReportStatus();
    }

    /// <summary>
    /// No report here: the view raises OnGridChanged itself after the last tile has turned.
    /// </summary>
    public void RandomRotation() => view.RandomRotation();

    private void ReportStatus()
    {
        var status = EditorBoardStatus.Of(EditorRecord.FromTileViews(view.hex, view.size, view.tileViews));
        var byCell = status.unmet.GroupBy(u => u.position).ToDictionary(g => g.Key, g => (IReadOnlyCollection<Point2D>)g.Select(u => u.corner).ToList());
        // Tiles without unmet stubs get an empty list, which resets dots left red by an earlier
        // report.
        foreach (var tile in view.tileViews.Values)
            tile.ShowUnmet(byCell.TryGetValue(tile.position, out var corners) ? corners : Array.Empty<Point2D>());
        boardStatusSignal.Dispatch(status);
    }
}
