using System.Numerics;
using Ambrel.Board;
using Engine;
using Engine.Rendering;

namespace Ambrel.UI.Navigation;

/// <summary>Where the controls of the gameplay interface go on a screen, in logical pixels from its lower-left corner.</summary>
/// <remarks>The board is fitted inside the middle of the screen, leaving a band above and below it and a strip at each
/// side; every control lies in the two bands. The top band holds the menu button, the gift icon, the level number and
/// the logo in one row; the bottom band the previous arrow, undo, restart, hint and the next arrow. Both rows share their
/// ends: the menu button stands above the previous arrow and the logo ends above the next arrow's right edge, at the
/// screen's sides on a narrow screen and nearer the middle on a wide one. In a window wider than tall each band is only
/// as tall as its row needs, so the board takes the height between them. While the menu is open the board shrinks and
/// moves up, and the menu's bottom-panel buttons take one row between the arrows and the board. A logical pixel is one
/// pixel at the desktop's 100 % and two at 200 %; below <see cref="MIN_WIDTH"/> × <see cref="MIN_HEIGHT"/> logical
/// pixels the controls would overlap, so <see cref="Scale"/> shrinks them there.</remarks>
public sealed record GameplayUILayout
{
    /// <summary>The smallest size of a control that can be pressed, in logical pixels.</summary>
    public const float MIN_TOUCH_SIZE = 44f;

    /// <summary>The smallest screen, in logical pixels, on which no control overlaps the board or another control.</summary>
    public const int MIN_WIDTH = 320, MIN_HEIGHT = 480;

    private const float MIN_UNIT = 48f;
    private const float MAX_UNIT = 104f;
    private const float ARROW_REACH = 3.4f;
    private const float UNDO_SIZE = 0.6f;

    /// <summary>The most buttons the menu's bottom panel holds in its row.</summary>
    public const int MAX_BOTTOM_PANEL_BUTTONS = 7;

    private const float BOTTOM_PANEL_GAP = 0.35f;

    // Shares of the screen kept free for the controls: a band above and below the board, a strip beside it.
    private const float HEIGHT_MARGIN = 0.32f;
    private const float WIDTH_MARGIN = 0.1f;

    // In a wide window a band is this many units tall, a button with a margin above and below it, or taller where the
    // summary's line would otherwise be smaller than the smallest readable size.
    private const float WIDE_BAND_UNITS = 1.45f;

    // The solve summary takes this share of the room under the plate.
    private const float SUMMARY_ROOM_SHARE = 0.6f;
    private const float SUMMARY_FONT_SHARE = 0.8f;
    private const float MIN_SUMMARY_HEIGHT = MIN_FONT_SIZE / SUMMARY_FONT_SHARE;

    /// <summary>The smallest size of a text in logical pixels.</summary>
    public const int MIN_FONT_SIZE = 12;

    // The camera shows ten world units of height, whatever the window's size.
    private const float WORLD_HEIGHT = 10f;

    public Rect previousArrow { get; init; }
    public Rect nextArrow { get; init; }
    public Rect restart { get; init; }
    /// <summary>A small button between the previous arrow and restart.</summary>
    public Rect undo { get; init; }
    public Rect hint { get; init; }
    /// <summary>Where the hint button's centre goes when hidden, relative to its shown centre: below the screen.</summary>
    public Vector2 hintHiddenOffset { get; init; }
    public Rect levelNumber { get; init; }
    public int levelNumberFontSize { get; init; }
    /// <summary>The line under the level number that shows a win's time and turns: between the plate and the board.</summary>
    public Rect solveSummary { get; init; }
    public int solveSummaryFontSize { get; init; }
    public Rect menuButton { get; init; }
    /// <summary>The gift icon shares the level number's place: it shows on special levels, where the number does not.</summary>
    public Rect giftIcon { get; init; }
    public Rect logo { get; init; }
    /// <summary>The share button mirrors the menu button in the logo's corner: it hides while the logo shows.</summary>
    public Rect share { get; init; }
    /// <summary>The menu's settings button, across the top from the menu button; it shows only while the menu is open, and
    /// the logo beside it only in a shared screenshot, when the menu is closed.</summary>
    public Rect settingsButton { get; init; }
    /// <summary>The menu's daily puzzle button, between the menu button and the level number; it shows only while the
    /// menu is open, as the settings button does.</summary>
    public Rect dailyButton { get; init; }
    /// <summary>The menu's top panel: the whole top band.</summary>
    public Rect topPanel { get; init; }
    /// <summary>The part of the screen the board may take.</summary>
    public Rect boardArea { get; init; }
    /// <summary>The part of the screen the board takes at most while the menu is open.</summary>
    public Rect menuBoardArea { get; init; }
    /// <summary>The row of the menu's bottom-panel buttons; <see cref="BottomPanelButton"/> places each button in it.</summary>
    public Rect bottomPanelRow { get; init; }
    /// <summary>Where a bottom-panel button goes when hidden, relative to its shown centre.</summary>
    public Vector2 bottomPanelHiddenOffset { get; init; }

    /// <summary>Every control with its name; the top panel lies behind the top row and the gift icon in the number's
    /// place, so both are left out.</summary>
    public IEnumerable<(string name, Rect rect)> controls => new[]
    {
        ("previous arrow", previousArrow), ("next arrow", nextArrow), ("restart", restart), ("undo", undo), ("hint", hint),
        ("level number", levelNumber), ("solve summary", solveSummary), ("menu button", menuButton), ("logo", logo),
    };

    /// <summary>The place of button <paramref name="index"/> of <paramref name="count"/>, the row centred on the screen.</summary>
    public Rect BottomPanelButton(int index, int count)
    {
        if (count < 1 || count > MAX_BOTTOM_PANEL_BUTTONS || index < 0 || index >= count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Button {index} of {count}: the bottom panel holds 1 to {MAX_BOTTOM_PANEL_BUTTONS} buttons.");
        // On a narrow screen the gaps shrink before the buttons do.
        float size = bottomPanelRow.height;
        float gap = count > 1 ? MathF.Min(size * BOTTOM_PANEL_GAP, (bottomPanelRow.width - count * size) / (count - 1)) : 0f;
        float step = size + MathF.Max(0f, gap);
        float x = bottomPanelRow.center.X + (index - (count - 1) * 0.5f) * step;
        return Square(x, bottomPanelRow.center.Y, size);
    }

    /// <summary>Pixels per logical pixel for a screen of <paramref name="width"/> × <paramref name="height"/> pixels at
    /// <paramref name="dpi"/>: the desktop's scale, less where the screen holds fewer than the smallest layout's logical pixels.</summary>
    public static float Scale(int width, int height, float dpi)
    {
        float desktop = dpi > 0f ? dpi / Screen.DESKTOP_DPI : 1f;
        return MathF.Max(MathF.Min(desktop, MathF.Min((float)width / MIN_WIDTH, (float)height / MIN_HEIGHT)), float.Epsilon);
    }

    public static GameplayUILayout Compute(float width, float height)
    {
        float tallBand = HEIGHT_MARGIN * 0.5f * height;
        float side = WIDTH_MARGIN * 0.5f * width;
        float edge = MathF.Max(12f, width * 0.035f);
        // A narrow screen keeps room for undo, and a pixel beside it, between the previous arrow and restart: restart
        // reaches 1.15 units left of the middle and the arrow half a unit right of its centre.
        float undoRoom = width * 0.5f - edge - 1f;
        float rowUnit = MathF.Min((undoRoom - MIN_TOUCH_SIZE) / 2.15f, undoRoom / (2.15f + UNDO_SIZE));
        float unit = Math.Clamp(MathF.Min(MathF.Min(tallBand * 0.62f, width * 0.16f), rowUnit), MIN_UNIT, MAX_UNIT);
        var plateSize = new Vector2(unit * 2.1f, unit * 0.78f);
        var logoSize = new Vector2(unit * 1.7f, unit * 0.55f);
        // A top band that holds the plate with a summary line of the smallest readable size under it, 2 pixels apart.
        float summaryBand = 2f * (plateSize.Y * 0.5f + 2f + MIN_SUMMARY_HEIGHT / SUMMARY_ROOM_SHARE);
        float band = width > height ? MathF.Max(unit * WIDE_BAND_UNITS, summaryBand) : tallBand;
        float bottomY = band * 0.5f, topY = height - band * 0.5f, middle = width * 0.5f;
        // On a wide screen the arrows stay near the other buttons instead of going to the far corners, and the top
        // row's ends stand above them.
        float arrowReach = MathF.Min(middle - edge - unit * 0.5f, unit * ARROW_REACH);
        float left = middle - arrowReach, right = middle + arrowReach;

        var boardArea = new Rect(side, band, width - 2f * side, height - 2f * band);
        var menuBoardArea = MenuBoardArea(boardArea, width, height);
        float restartX = middle - unit * 0.65f;
        // Midway between the previous arrow's right edge and restart's left edge.
        float undoX = (left + restartX) * 0.5f;
        // Just under the plate, in the upper part of the room left above the band's lower edge: the glow of the board's
        // top row reaches a little into the band.
        float summaryTop = topY - plateSize.Y * 0.5f - 2f;
        float summaryHeight = MathF.Min(unit * 0.32f, (summaryTop - (height - band)) * SUMMARY_ROOM_SHARE);

        // The bottom panel's row sits between the arrows and the shrunk board, as large as the gap and the width allow.
        float rowBottom = bottomY + unit * 0.5f, gap = menuBoardArea.yMin - rowBottom;
        float rowWidth = width - 2f * edge;
        float buttonSize = MathF.Max(MIN_TOUCH_SIZE, MathF.Min(MathF.Min(unit * 0.8f, gap * 0.75f),
            rowWidth / (MAX_BOTTOM_PANEL_BUTTONS + (MAX_BOTTOM_PANEL_BUTTONS - 1) * BOTTOM_PANEL_GAP)));
        float rowY = rowBottom + gap * 0.5f;
        float dailyLeft = left + unit * 0.5f + 2f, dailyRight = middle - plateSize.X * 0.5f - 2f;
        return new GameplayUILayout
        {
            previousArrow = Square(left, bottomY, unit),
            nextArrow = Square(right, bottomY, unit),
            restart = Square(restartX, bottomY, unit),
            undo = Square(undoX, bottomY, MathF.Max(MIN_TOUCH_SIZE, unit * UNDO_SIZE)),
            hint = Square(middle + unit * 0.65f, bottomY, unit),
            hintHiddenOffset = new Vector2(0f, -(bottomY + unit)),
            levelNumber = Centred(middle, topY, plateSize),
            levelNumberFontSize = (int)MathF.Round(unit * 0.46f),
            solveSummary = Centred(middle, summaryTop - summaryHeight * 0.5f, new Vector2(plateSize.X * 1.8f, summaryHeight)),
            solveSummaryFontSize = (int)MathF.Round(summaryHeight * SUMMARY_FONT_SHARE),
            menuButton = Square(left, topY, unit),
            settingsButton = Square(right, topY, unit),
            dailyButton = Square((dailyLeft + dailyRight) * 0.5f, topY, MathF.Min(unit, dailyRight - dailyLeft)),
            giftIcon = Centred(middle, topY, plateSize),
            logo = Centred(right + (unit - logoSize.X) * 0.5f, topY, logoSize),
            share = Square(right, topY, unit),
            topPanel = new Rect(0f, height - band, width, band),
            boardArea = boardArea,
            menuBoardArea = menuBoardArea,
            bottomPanelRow = new Rect(edge, rowY - buttonSize * 0.5f, rowWidth, buttonSize),
            bottomPanelHiddenOffset = new Vector2(0f, -unit * 0.6f),
        };
    }

    // The board container scales about the screen's centre and moves up by a world offset while the menu is open.
    private static Rect MenuBoardArea(Rect boardArea, float width, float height)
    {
        float scale = MapContainerView.MENU_SCALE;
        float pixelsPerUnit = height / WORLD_HEIGHT;
        var centre = new Vector2(width * 0.5f, height * 0.5f + MapContainerMediator.MENU_POSITION.Y * pixelsPerUnit);
        var size = boardArea.size * scale;
        return new Rect(centre - size * 0.5f, size);
    }

    private static Rect Square(float x, float y, float size) => Centred(x, y, new Vector2(size));

    private static Rect Centred(float x, float y, Vector2 size) => new(x - size.X * 0.5f, y - size.Y * 0.5f, size.X, size.Y);
}
