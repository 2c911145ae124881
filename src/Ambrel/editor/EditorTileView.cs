using System.Numerics;
using Ambrel.Board;
using Ambrel.Core;
using Engine;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.Editor;

/// <summary>One cell of the editor's grid: a switch at each corner and the pattern of the switched-on stubs.</summary>
public class EditorTileView : View
{
    private static readonly Color OFF = new(1f, 1f, 1f, 0.28f);
    private static readonly Color MET = new(0.45f, 0.95f, 0.62f, 1f);
    private static readonly Color UNMET = new(1f, 0.33f, 0.33f, 1f);

    /// <summary>One switch per corner, in the lattice's corner order.</summary>
    public EditorConnectionSwitch[] connections = Array.Empty<EditorConnectionSwitch>();
    public Point2D position;
    public bool hex;

    /// <summary>Degrees of one sprite turn, in the direction of the corner order.</summary>
    public int rotationDegrees;

    /// <summary>The patterns of the lattice.</summary>
    public ConnectionsContainer connectionsContainer = null!;
    public SpriteRenderer spriteRenderer = null!;

    /// <summary>Raised when the author changed the stubs of this tile (and, for a corner, of its neighbours).</summary>
    public event Action? OnStubsChanged;

    private OrientationType orientationType => hex ? OrientationType.DirectionCornerHex : OrientationType.DirectionCornerTetra;

    /// <summary>Passes every switch's state to the next switch: the stubs turn one corner along.</summary>
    /// <param name="batch">Part of a turn of the whole grid, which reports its change once at the end.</param>
    public void Rotate(bool batch)
    {
        bool last = connections[^1].on;
        for (int k = connections.Length - 1; k > 0; k--) connections[k].on = connections[k - 1].on;
        connections[0].on = last;
        RefreshGraphics();
        if (!batch) NotifyChanged();
    }

    /// <summary>The corners switched on, in the switches' order.</summary>
    public List<Point2D> GetTileConnections() => connections.Where(c => c.on).Select(c => c.connection).ToList();

    /// <summary>Switches on exactly the corners of the list.</summary>
    public void SetTileConnections(List<Point2D> list)
    {
        foreach (var connection in connections) connection.on = list.Contains(connection.connection);
        RefreshGraphics();
    }

    /// <summary>Shows the pattern of the switched-on corners: the stored pattern that matches, turned into place; none without a match.</summary>
    public void RefreshGraphics()
    {
        var found = TileViewFactory.FindSpriteWithRotation(orientationType, connectionsContainer, GetTileConnections());
        bool empty = connections.All(c => !c.on);
        if (found is null || empty)
        {
            spriteRenderer.sprite = null;
        }
        else
        {
            spriteRenderer.sprite = found.Value.sprites.sprite;
            spriteRenderer.transform.localEulerAngles = new Vector3(0f, 0f, rotationDegrees * found.Value.spriteRotation);
        }
        ShowUnmet(Array.Empty<Point2D>());
    }

    /// <summary>Colours the dots: off, on and met, or on and unmet for the corners listed.</summary>
    public void ShowUnmet(IReadOnlyCollection<Point2D> unmetCorners)
    {
        foreach (var connection in connections)
            connection.dot.color = !connection.on ? OFF : unmetCorners.Contains(connection.connection) ? UNMET : MET;
    }

    internal void NotifyChanged() => OnStubsChanged?.Invoke();
}
