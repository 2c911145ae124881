using System.Numerics;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;

namespace Ambrel.UI.LevelMap;

/// <summary>Builds the level map's view: a rectangle that takes the presses, holding one place per level in view.</summary>
public static class LevelMapCells
{
    public const float CELL_HEIGHT = 132f;
    private const float ROW_GAP = 12f, COLUMN_GAP = 12f;
    private const float NUMBER_SIZE = 50f, LINE_SIZE = 31f;

    /// <summary>Where a solved level's number starts, as a share of its box from the bottom; the lines below hold its best.</summary>
    public const float NUMBER_BOTTOM = 0.42f;

    /// <summary>The view's height in canvas units.</summary>
    public const float HEIGHT = LevelMapWindow.ROWS * CELL_HEIGHT + (LevelMapWindow.ROWS - 1) * ROW_GAP;

    /// <summary>Adds the view, <paramref name="width"/> wide, to <paramref name="window"/>'s rectangle and gives the window its places and colours.</summary>
    public static RectTransform Build(RectTransform parent, LevelMapWindow window, float width)
    {
        var grid = WindowParts.Rect(parent, "Grid", new Vector2(width, HEIGHT));
        // Clear, it still catches the presses that scroll and choose.
        grid.gameObject.AddComponent<Image>().color = Color.clear;
        float cellWidth = (width - (LevelMapWindow.COLUMNS - 1) * COLUMN_GAP) / LevelMapWindow.COLUMNS;
        var cells = new LevelMapCell[LevelMapWindow.COLUMNS * LevelMapWindow.ROWS];
        for (int i = 0; i < cells.Length; i++)
        {
            int column = i % LevelMapWindow.COLUMNS, row = i / LevelMapWindow.COLUMNS;
            var rect = WindowParts.Rect(grid, "Level " + i, new Vector2(cellWidth, CELL_HEIGHT));
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
            rect.anchoredPosition = new Vector2(column * (cellWidth + COLUMN_GAP), -row * (CELL_HEIGHT + ROW_GAP));
            var box = rect.gameObject.AddComponent<Image>();
            box.raycastTarget = false;
            var number = Line(rect, "Number", NUMBER_SIZE, NUMBER_BOTTOM, 1f);
            var time = Line(rect, "Time", LINE_SIZE, 0.21f, NUMBER_BOTTOM);
            var turns = Line(rect, "Turns", LINE_SIZE, 0f, 0.21f);
            cells[i] = new LevelMapCell(rect.gameObject, box, number, time, turns);
        }
        window.grid = grid;
        window.cells = cells;
        window.boxColor = WindowParts.SOFT;
        window.inkColor = WindowParts.INK;
        window.currentBoxColor = WindowParts.ACCENT;
        window.currentInkColor = WindowParts.PANEL;
        return grid;
    }

    // A text across the cell between two heights, as shares of the cell from its bottom.
    private static Text Line(RectTransform cell, string name, float size, float bottom, float top)
    {
        var rect = WindowParts.Rect(cell, name, Vector2.Zero);
        rect.anchorMin = new Vector2(0f, bottom);
        rect.anchorMax = new Vector2(1f, top);
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        var text = rect.gameObject.AddComponent<Text>();
        text.fontSize = (int)size;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }
}
