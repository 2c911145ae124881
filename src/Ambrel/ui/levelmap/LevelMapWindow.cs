using System.Globalization;
using System.Numerics;
using Ambrel.Stats;
using Ambrel.UI.Localization;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;

namespace Ambrel.UI.LevelMap;

/// <summary>The level map: every level reached as a grid of numbers, the current one marked, each solved one with its
/// best time and fewest turns. The wheel, the keys (arrows, Page Up and Page Down, Home and End) and a drag scroll it by
/// whole rows; a click on a level raises <see cref="OnLevelChosen"/>.</summary>
/// <remarks>Only the places in view exist, so the map costs the same for ten levels or a hundred thousand.</remarks>
public class LevelMapWindow : TweenWindow, IPointerDownHandler, IPointerUpHandler, IKeyDownHandler
{
    public const int COLUMNS = 4;
    public const int ROWS = 6;
    /// <summary>Rows one notch of the wheel scrolls.</summary>
    public const int ROWS_PER_NOTCH = 2;
    public const string RANGE = "LEVEL_MAP_RANGE";

    // Pixels a press may move and still count as a click rather than a drag.
    private const float DRAG_START = 12f;

    /// <summary>The view's rectangle; it takes the presses that drag and click.</summary>
    public RectTransform grid = null!;

    /// <summary>The places of the view, row by row from the top, <see cref="COLUMNS"/> to a row.</summary>
    public LevelMapCell[] cells = [];

    /// <summary>The line that says which levels are in view.</summary>
    public Text range = null!;

    public Color boxColor, currentBoxColor, inkColor, currentInkColor;

    /// <summary>Raised with the id of the level clicked and the screen point of the click.</summary>
    public event Action<int, Vector2>? OnLevelChosen;

    /// <summary>The paging of the levels shown; none until <see cref="Show"/>.</summary>
    public LevelMapGrid? layout { get; private set; }

    private Func<int, LevelStatistics?> statistics = _ => null;
    private int currentLevelID = -1;
    private float wheelRest;
    private bool pressed, dragging;
    private float pressY;
    private int pressTopRow;
    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>Lists the levels of <paramref name="levels"/>, marks <paramref name="current"/> (-1 for none) and scrolls it into view.</summary>
    public void Show(LevelMapGrid levels, int current, Func<int, LevelStatistics?> solved)
    {
        if (levels.columns != COLUMNS || levels.visibleRows != ROWS)
            throw new ArgumentException($"The level map shows {COLUMNS} × {ROWS} levels at once, not {levels.columns} × {levels.visibleRows}.", nameof(levels));
        layout = levels;
        currentLevelID = current;
        statistics = solved;
        if (current >= 0) levels.Reveal(current);
        Refresh();
    }

    /// <summary>Scrolls by whole rows, positive towards the higher levels.</summary>
    public void ScrollBy(int rows)
    {
        if (layout is not null && layout.ScrollBy(rows)) Refresh();
    }

    public int? GetKeyPriority(KeyCode key) =>
        isOnTop && key is KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.PageUp or KeyCode.PageDown or KeyCode.Home or KeyCode.End
            ? WindowTemplates.BACK_PRIORITY
            : null;

    public void OnKeyDown(KeyCode key)
    {
        if (layout is null) return;
        switch (key)
        {
            case KeyCode.UpArrow: ScrollBy(-1); break;
            case KeyCode.DownArrow: ScrollBy(1); break;
            case KeyCode.PageUp: ScrollBy(-ROWS); break;
            case KeyCode.PageDown: ScrollBy(ROWS); break;
            case KeyCode.Home: if (layout.ScrollTo(0)) Refresh(); break;
            case KeyCode.End: if (layout.ScrollTo(layout.lastTopRow)) Refresh(); break;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // The close button lies inside the window too: only presses on the grid drag or choose.
        if (layout is null || !isOnTop || !grid.ContainsWorldPoint(eventData.position)) return;
        pressed = true;
        dragging = false;
        pressY = eventData.position.Y;
        pressTopRow = layout.topRow;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!pressed) return;
        pressed = false;
        if (dragging || !isOnTop) return;
        if (CellAt(eventData.position) is { levelID: >= 0 } cell) OnLevelChosen?.Invoke(cell.levelID, eventData.position);
    }

    protected override void Update()
    {
        base.Update();
        if (layout is null || !isOnTop) return;
        // A wheel turns in fractions on some devices: what does not make a whole row waits for the next notch.
        wheelRest -= Input.mouseScrollDelta.Y * ROWS_PER_NOTCH;
        int rows = (int)MathF.Truncate(wheelRest);
        wheelRest -= rows;
        if (rows != 0) ScrollBy(rows);
        if (pressed && Input.GetMouseButton(0)) Drag(Input.mousePosition.Y - pressY);
    }

    // Screen y grows upwards: a pointer moved up pulls the later rows into view.
    private void Drag(float moved)
    {
        if (!dragging && MathF.Abs(moved) < DRAG_START) return;
        dragging = true;
        float rowHeight = GridScreenHeight() / ROWS;
        if (rowHeight <= 0f) return;
        if (layout!.ScrollTo(pressTopRow + (int)MathF.Round(moved / rowHeight))) Refresh();
    }

    private float GridScreenHeight()
    {
        grid.GetWorldCorners(corners);
        return corners[1].Y - corners[0].Y;
    }

    private LevelMapCell? CellAt(Vector2 screenPoint)
    {
        grid.GetWorldCorners(corners);
        float width = corners[2].X - corners[0].X, height = corners[1].Y - corners[0].Y;
        if (width <= 0f || height <= 0f) return null;
        int column = (int)MathF.Floor((screenPoint.X - corners[0].X) / width * COLUMNS);
        int row = (int)MathF.Floor((corners[1].Y - screenPoint.Y) / height * ROWS);
        if (column < 0 || column >= COLUMNS || row < 0 || row >= ROWS) return null;
        return cells[row * COLUMNS + column];
    }

    // Writes the levels in view into the places; a place past the last level is left empty.
    private void Refresh()
    {
        var levels = layout!;
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            int? id = levels.LevelAt(i % COLUMNS, i / COLUMNS);
            cell.levelID = id ?? -1;
            cell.root.SetActive(id is not null);
            if (id is not int level) continue;
            bool current = level == currentLevelID;
            cell.box.color = current ? currentBoxColor : boxColor;
            var ink = current ? currentInkColor : inkColor;
            cell.number.color = cell.time.color = cell.turns.color = ink;
            cell.number.text = (level + 1).ToString(CultureInfo.InvariantCulture);
            var solved = statistics(level);
            // The number takes the upper part of a solved level's box, and the whole box of another.
            var numberRect = cell.number.rectTransform!;
            numberRect.anchorMin = new Vector2(0f, solved is null ? 0f : LevelMapCells.NUMBER_BOTTOM);
            if (solved is not null)
            {
                cell.time.text = StatisticsText.Duration(solved.bestSeconds);
                TextLocalization.Apply(cell.turns, solved.fewestTurns == 1 ? StatisticsText.TURNS_ONE : StatisticsText.TURNS_MANY, solved.fewestTurns);
            }
            else
            {
                cell.time.text = "";
                cell.turns.text = "";
            }
        }
        var (first, last) = levels.shown;
        TextLocalization.Apply(range, RANGE, first + 1, last + 1, levels.levelCount);
    }
}
