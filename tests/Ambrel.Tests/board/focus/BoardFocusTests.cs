/*
 * Plays the board by keyboard in a running game and checks the focus ring and what the keys do to
 * the tiles and levels. Tests press keys through the host, then find the focused cell from where
 * the ring is drawn, not from the focus code's own state. The first key after the ring was hidden
 * only shows it, so most tests spend one press on that before the one they measure. Key state is
 * static, so chords release what they press.
 */
using System.Numerics;
using Ambrel.Board.Focus;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Tests.Flow;
using Ambrel.UI.Settings;
using Ambrel.UI.Windows;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Board.Focus;

[Collection(EngineCollection.NAME)]
public class BoardFocusTests
{
    // Level 0 is hexagonal, level 1 square.
    private const int HEX_LEVEL = 0;
    private const int SQUARE_LEVEL = 1;

    // Below the free levels, so no rating prompt covers the board after a level change and takes the keys.
    private static BoardGame Game(int levelID) => new(storedMaxLevelID: 4, options: new GameOptions { startLevelID = levelID });

    private static BoardFocusView Focus() => Object.FindObjectOfType<BoardFocusView>()!;

    /// <summary>
    /// Finds the tile whose centre lies under the ring, within a thousandth of a unit. The ring
    /// must be showing, or the assertion fails, and Single throws if it stands between tiles.
    /// </summary>
    private static Point2D FocusedCell(BoardGame game)
    {
        var ring = Focus().ring;
        Assert.True(ring.enabled, "The focus ring is hidden.");
        var centre = new Vector2(ring.transform.position.X, ring.transform.position.Y);
        var tile = game.map.GetNotNullTiles().Single(t =>
        {
            var p = game.board!.GetTile(t.id)!.rootTransform.position;
            return Vector2.Distance(new Vector2(p.X, p.Y), centre) < 1e-3f;
        });
        return tile.position;
    }

    private static void Chord(BoardGame game, params KeyCode[] keys)
    {
        // All keys go down before one step, so the modifier counts for the key pressed with it.
        // They are released and stepped once more so that the next chord sees a new press.
        foreach (var key in keys) InputState.PressKey(key);
        game.host.Step();
        foreach (var key in keys) InputState.ReleaseKey(key);
        game.host.Step();
    }

    [Fact]
    public void TheFirstKeyShowsTheRingOnTheMiddleTileWithoutMovingAndTheNextMouseMoveHidesIt()
    {
        using var game = Game(SQUARE_LEVEL);
        // Copied into a list at once. A lazy query would read the rotations only when compared,
        // and so compare the board with itself.
        var rotations = game.map.GetNotNullTiles().Select(t => t.rotation).ToList();
        Assert.False(Focus().shown);

        // Space would turn a focused tile, which makes it a strict test that the first key does
        // nothing but show the ring.
        game.host.PressKey(KeyCode.Space);

        Assert.Equal(FocusMoves.Start(game.map), FocusedCell(game));
        Assert.Equal(rotations, game.map.GetNotNullTiles().Select(t => t.rotation));
        // A few frames without input must not hide the ring; only the mouse movement after them
        // does.
        game.host.StepFrames(3);
        Assert.True(Focus().shown);

        InputState.SetMousePosition(new Vector2(10f, 10f));
        game.host.Step();
        Assert.False(Focus().shown);
    }

    public static TheoryData<int, KeyCode> Edges => new()
    {
        // Square: arrows and WASD stop at the last tile of the board that way.
        { SQUARE_LEVEL, KeyCode.LeftArrow },
        { SQUARE_LEVEL, KeyCode.D },
        { SQUARE_LEVEL, KeyCode.W },
        { SQUARE_LEVEL, KeyCode.DownArrow },
        // Hexagons: the side letters and the arrows stop at the edge too.
        { HEX_LEVEL, KeyCode.Q },
        { HEX_LEVEL, KeyCode.D },
        { HEX_LEVEL, KeyCode.W },
        { HEX_LEVEL, KeyCode.S },
        { HEX_LEVEL, KeyCode.RightArrow },
        { HEX_LEVEL, KeyCode.UpArrow },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void HeldOnAKeyTheFocusWalksToTheBoardsEdgeAndStaysThere(int levelID, KeyCode key)
    {
        using var game = Game(levelID);
        // Uses up the press that merely shows the ring, so the count of moves starts from the
        // ring's first cell.
        game.host.PressKey(key);
        Point2D last = FocusedCell(game);
        int moves = 0;
        // The number of presses has to exceed the longest walk from the middle to an edge on these
        // two levels, or the focus would still be moving at the final check.
        for (int i = 0; i < 12; i++)
        {
            game.host.PressKey(key);
            Point2D now = FocusedCell(game);
            if (now != last) moves++;
            last = now;
        }
        // Without this a key that does nothing at all would pass, since a focus that never moves
        // also stays where it is.
        Assert.True(moves > 0, $"{key} never moved the focus from {last}.");
        // At the end a further press finds no tile that way: the focus stands at the edge.
        game.host.PressKey(key);
        Assert.Equal(last, FocusedCell(game));
    }

    [Theory]
    [InlineData(HEX_LEVEL)]
    [InlineData(SQUARE_LEVEL)]
    public void SpaceTurnsTheFocusedTileShiftSpaceTurnsItBackAndUndoTakesTheTurnBackBack(int levelID)
    {
        using var game = Game(levelID);
        var turns = new List<MoveCompletedData>();
        game.Get<MoveCompletedSignal>().AddListener(turns.Add);
        // Return would turn a focused tile too, but as the first key it only brings up the ring,
        // so the rotation read next is still the starting one.
        game.host.PressKey(KeyCode.Return);
        var tile = game.map.GetTile(FocusedCell(game))!;
        // The rotation wraps at the number of corners, so on a six-cornered tile a turn from 5
        // gives 0. The expected values below are taken modulo this count.
        int before = tile.rotation, corners = tile.orientationType.MemberCount();

        game.host.PressKey(KeyCode.Space);
        Assert.Equal((before + 1) % corners, tile.rotation);
        game.host.PressKey(KeyCode.KeypadEnter);
        Assert.Equal((before + 2) % corners, tile.rotation);
        Chord(game, KeyCode.LeftShift, KeyCode.Space);
        Assert.Equal((before + 1) % corners, tile.rotation);
        Assert.All(turns, t => Assert.Same(tile, t.tileRotated));
        // The turn made with Shift is reported as reversed, which separates one step back from a
        // full round of forward turns ending on the same rotation.
        Assert.True(turns[^1].reversed);

        // The turn back is undone by turning the tile forward again, and redone by turning it back.
        game.host.StepSeconds(1f);
        Chord(game, KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal((before + 2) % corners, tile.rotation);
        Chord(game, KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal((before + 1) % corners, tile.rotation);
    }

    [Fact]
    public void NoKeyTurnsATileOfAWonBoardNorReachesTheBoardUnderAWindowNorWhenSwitchedOff()
    {
        using var game = Game(SQUARE_LEVEL);
        // Brings the ring up beforehand, so that a later Space would turn the tile if it got
        // through. Otherwise it might be spent on showing the ring and prove nothing.
        game.host.PressKey(KeyCode.Space);
        var tile = game.map.GetTile(FocusedCell(game))!;

        var window = game.Get<WindowFactory>().CreateApplicationQuitWindow();
        window.Show(-1f);
        game.host.StepSeconds(0.5f);
        // Read while the window is open and compared twice: after the keys pressed under the
        // window, and again after Space with keyboard play switched off.
        int rotation = tile.rotation;
        game.host.PressKey(KeyCode.Space);
        game.host.PressKey(KeyCode.R);
        Assert.Equal(rotation, tile.rotation);
        window.Hide();
        game.host.StepSeconds(0.5f);

        game.Get<PlaySettings>().SetKeyboardPlay(false);
        game.host.PressKey(KeyCode.Space);
        Assert.Equal(rotation, tile.rotation);
        Assert.False(Focus().shown);
        // Switched on again, so that in the last part it is the win that stops the keys and not
        // the setting.
        game.Get<PlaySettings>().SetKeyboardPlay(true);

        game.SolveByTapping();
        game.host.StepSeconds(0.2f);
        var rotations = game.map.GetNotNullTiles().Select(t => t.rotation).ToList();
        game.host.PressKey(KeyCode.Space);
        // Pressed twice because the first press may only show the ring; the second would be the
        // one to turn a tile.
        game.host.PressKey(KeyCode.Space);
        Assert.Equal(rotations, game.map.GetNotNullTiles().Select(t => t.rotation));
    }

    [Fact]
    public void NAndPStepLevelsAsTheArrowsDoAndRRestarts()
    {
        // Level 2 has a level on either side within those already reached, so both stepping on and
        // stepping back are possible.
        using var game = Game(2);
        game.host.PressKey(KeyCode.N);
        // The level number alone is not enough to wait for: the new map and a board with tiles
        // must be there too before the next key is sent. The limit keeps a level that never
        // arrives from stepping on forever.
        game.host.StepUntil(() => game.info.currentLevelID == 3 && game.map is { } m && game.board is { tileViews.Count: > 0 }, 300);
        game.host.StepSeconds(2f);
        game.host.PressKey(KeyCode.PageUp);
        game.host.StepUntil(() => game.info.currentLevelID == 2, 300);
        game.host.StepSeconds(2f);

        // A restart keeps the level number, so it is recognised by the model: the wait ends when
        // the wrapper holds a different object from this one.
        var model = game.Get<GameplayWrapper>().gameplayModel;
        game.host.PressKey(KeyCode.R);
        game.host.StepUntil(() => !ReferenceEquals(game.Get<GameplayWrapper>().gameplayModel, model), 300);
        Assert.Equal(2, game.info.currentLevelID);
    }

    [Fact]
    public void ALetterOnAMovingKeysPlaceMovesTheFocusAndCommandsNothing()
    {
        // Colemak prints R where a US keyboard has S: that key moves down and does not restart the level.
        using var game = Game(SQUARE_LEVEL);
        InputState.SetKeyAt(KeyCode.S, KeyCode.R);
        game.host.PressKey(KeyCode.Space);
        var model = game.Get<GameplayWrapper>().gameplayModel;
        Point2D start = FocusedCell(game);

        game.host.PressKey(KeyCode.R);
        // Gives a restart time to happen, so that finding the same model afterwards means that
        // none was started.
        game.host.StepSeconds(2f);

        Assert.Same(model, game.Get<GameplayWrapper>().gameplayModel);
        // The expected cell is worked out from the starting cell with the same move rule the board
        // uses, so the test does not depend on the level's layout.
        Assert.Equal(FocusMoves.Move(game.map, start, Direction.Down), FocusedCell(game));
    }
}
