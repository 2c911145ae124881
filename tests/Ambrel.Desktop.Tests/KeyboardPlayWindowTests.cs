using System.Numerics;
using Ambrel.Board;
using Ambrel.Board.Focus;
using Ambrel.Core;
using Ambrel.Flow;
using Engine;
using Engine.UI;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>A level solved in the real window with the keyboard alone, keys sent as X key events.</summary>
[Collection(WindowCollection.NAME)]
public sealed class KeyboardPlayWindowTests
{
    private readonly WindowFixture window;

    public KeyboardPlayWindowTests(WindowFixture window) => this.window = window;

    private static readonly (string key, Direction direction)[] arrows =
        [("Up", Direction.Up), ("Down", Direction.Down), ("Left", Direction.Left), ("Right", Direction.Right)];

    /// <summary>
    /// Each pair must match the game's own key binding: PathTo plans with the direction, but only
    /// the key name is sent, so a wrong pair would lead the ring elsewhere.
    /// </summary>
    private static readonly (string key, DirectionHex side)[] sides =
        [("w", DirectionHex.N), ("e", DirectionHex.NE), ("d", DirectionHex.SE), ("s", DirectionHex.S), ("a", DirectionHex.SW), ("q", DirectionHex.NW)];

    [DisplayTheory]
    [InlineData(0, OrientationType.DirectionCornerHex)]
    [InlineData(1, OrientationType.DirectionCornerTetra)]
    public void ALevelIsSolvedByKeysAlone(int levelID, OrientationType lattice)
    {
        DesktopHost host = window.Fresh();
        SavedProgress.Reached(3);
        AmbrelGame.Start(new GameOptions { startLevelID = levelID });
        RunUntilBoardShown(host);
        var context = Object.FindObjectOfType<MainContextView>()!.context!;
        var map = context.injectionBinder.GetInstance<GameplayWrapper>().mapModel;
        var info = context.injectionBinder.GetInstance<CurrentGameplayInfo>();
        Assert.Equal(lattice, map.type);
        Assert.False(info.won);

        // The first key shows the ring; then walk to each wrong tile and turn it into place.
        var keys = new List<string> { "space" };
        Point2D focus = FocusMoves.Start(map);
        foreach (var tile in map.GetNotNullTiles().Where(t => t.rotation != t.correctRotation).ToList())
        {
            keys.AddRange(PathTo(map, focus, tile.position));
            focus = tile.position;
            int turns = (tile.correctRotation - tile.rotation + tile.orientationType.MemberCount()) % tile.orientationType.MemberCount();
            for (int i = 0; i < turns; i++) keys.Add(i % 2 == 0 ? "space" : "Return");
        }
        var arguments = new List<string>();
        foreach (var key in keys) arguments.AddRange(["keydown", key, "sleep", "0.05", "keyup", key, "sleep", "0.05"]);

        using (var typing = XdoTool.Start(arguments.ToArray()))
            RunUntil(host, () => info.won, seconds: 5 + keys.Count * 0.3f);
        Assert.True(Object.FindObjectOfType<BoardFocusView>()!.shown);
    }

    // The X key codes of the keys where a US keyboard has these letters: the movement keys, read by place.
    private const uint Q = 24, W = 25, E = 26, A = 38, S = 39, D = 40, SPACE = 65;

    private static readonly (uint key, DirectionHex side)[] placedSides =
        [(W, DirectionHex.N), (E, DirectionHex.NE), (D, DirectionHex.SE), (S, DirectionHex.S), (A, DirectionHex.SW), (Q, DirectionHex.NW)];

    private static readonly (uint key, Direction direction)[] placedMoves =
        [(W, Direction.Up), (D, Direction.Right), (S, Direction.Down), (A, Direction.Left)];

    [DisplayTheory]
    // The key that prints M (where a US keyboard has M, or right of L on a French one) and the letter on W's place. A
    // Russian keyboard prints no Latin letters: its keys are the US letters at their places. The layouts are loaded
    // one after another into the running game, as a desktop's settings do.
    [InlineData("us", 58, KeyCode.W, 0)]
    [InlineData("fr", 47, KeyCode.Z, 0)]
    [InlineData("de", 58, KeyCode.W, 0)]
    [InlineData("ru", 58, KeyCode.W, 0)]
    [InlineData("us", 58, KeyCode.W, 1)]
    [InlineData("fr", 47, KeyCode.Z, 1)]
    [InlineData("de", 58, KeyCode.W, 1)]
    [InlineData("ru", 58, KeyCode.W, 1)]
    public void TheMovementKeysKeepTheirPlacesOnEveryLayoutAndTheMenuKeyItsLetter(string layout, uint menuKey, KeyCode atW, int levelID)
    {
        DesktopHost host = window.Fresh();
        SavedProgress.Reached(3);
        AmbrelGame.Start(new GameOptions { startLevelID = levelID });
        RunUntilBoardShown(host);
        var map = Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.GetInstance<GameplayWrapper>().mapModel;
        var view = Object.FindObjectOfType<BoardFocusView>()!;
        XdoTool.Run("mousemove", "--window", XdoTool.WindowId(), "5", "5");
        host.RunFrame();
        using var layouts = KeyboardLayouts.Use(layout);
        void Type(uint key)
        {
            layouts.Key(key, press: true);
            layouts.Key(key, press: false);
        }

        Type(SPACE);
        Point2D focus = FocusMoves.Start(map);
        RunUntil(host, () => view.shown, seconds: 5);
        var steps = map.type == OrientationType.DirectionCornerHex
            ? placedSides.Select(p => (p.key, (Func<Point2D, Point2D>)(from => FocusMoves.MoveAcross(map, from, p.side))))
            : placedMoves.Select(p => (p.key, (Func<Point2D, Point2D>)(from => FocusMoves.Move(map, from, p.direction))));
        foreach (var (key, move) in steps)
        {
            var expected = move(focus);
            Type(key);
            for (int i = 0; i < 5; i++) host.RunFrame();
            RunUntil(host, () => FocusedCell(map, view) == expected, seconds: 5);
            focus = expected;
        }

        Assert.Equal(atW, Input.KeyAt(KeyCode.W));
        Type(menuKey);
        RunUntil(host, () => !view.takesKeys, seconds: 5);
    }

    // The cell under the focus ring.
    private static Point2D FocusedCell(MapModel map, BoardFocusView view)
    {
        var centre = view.ring.transform.position;
        var board = Object.FindObjectOfType<MapContainerView>()!.newMapView!;
        return map.GetNotNullTiles().Single(t => Vector3.Distance(board.GetTile(t.id)!.rootTransform.position with { Z = 0 }, centre with { Z = 0 }) < 1e-3f).position;
    }

    // The shortest list of focus keys from one cell to another, through the same moves the game makes.
    private static List<string> PathTo(MapModel map, Point2D from, Point2D to)
    {
        // Doubles as the visited set and the way back. The start maps to itself, so a move that
        // stays put or returns is skipped below.
        var came = new Dictionary<Point2D, (Point2D from, string key)> { [from] = (from, "") };
        var queue = new Queue<Point2D>([from]);
        while (queue.Count > 0 && !came.ContainsKey(to))
        {
            var cell = queue.Dequeue();
            var steps = arrows.Select(a => (a.key, FocusMoves.Move(map, cell, a.direction)));
            if (map.type == OrientationType.DirectionCornerHex)
                steps = steps.Concat(sides.Select(s => (s.key, FocusMoves.MoveAcross(map, cell, s.side))));
            foreach (var (key, next) in steps)
            {
                if (came.ContainsKey(next)) continue;
                came[next] = (cell, key);
                queue.Enqueue(next);
            }
        }
        Assert.True(came.ContainsKey(to), $"No focus keys lead from {from} to {to}.");
        var path = new List<string>();
        // Walks back from the target, inserting at the front so the keys come out in playing
        // order. Equal cells give an empty list.
        for (var cell = to; cell != from; cell = came[cell].from) path.Insert(0, came[cell].key);
        return path;
    }
}
