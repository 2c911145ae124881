/*
 * Starts a level in the test window, works out from the map model which keys solve it, and sends
 * them through an outside typing process while this thread keeps running frames. The plan is
 * complete before the first key goes out, so the rotations it reads are the starting ones. PathTo
 * supplies the focus keys between wrong tiles, and RunUntil drives the game until the model
 * reports a win or time runs out.
 */
using System.Diagnostics;
using Ambrel.Board;
using Ambrel.Board.Focus;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Save;
using Engine;
using Engine.UI;
using Object = Engine.Object;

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
        // The save goes in before the game starts, so that it is there to be read at start-up.
        PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = 3 }));
        AmbrelGame.Start(new GameOptions { startLevelID = levelID });
        RunUntil(host, () => Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: > 0 }
            && Object.FindObjectOfType<SceneFade>()?.GetComponent<CanvasGroup>() is { alpha: 0f }, seconds: 20);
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
            // Adding the member count before the remainder keeps the result from going negative:
            // with 6 members, rotation 5 and correct rotation 1 give (1 - 5 + 6) % 6 = 2 turns.
            // The loop below alternates space and Return, so both turning keys are tried on a tile
            // needing two or more.
            int turns = (tile.correctRotation - tile.rotation + tile.orientationType.MemberCount()) % tile.orientationType.MemberCount();
            for (int i = 0; i < turns; i++) keys.Add(i % 2 == 0 ? "space" : "Return");
        }
        var arguments = new List<string>();
        foreach (var key in keys) arguments.AddRange(["keydown", key, "sleep", "0.05", "keyup", key, "sleep", "0.05"]);

        // Typing and frames run side by side. A key takes about 0.1 s of sleeps, and the limit
        // allows 0.3 s for each plus 5 s.
        using (var typing = XdoTool.Start(arguments.ToArray()))
            RunUntil(host, () => info.won, seconds: 5 + keys.Count * 0.3f);
        Assert.True(Object.FindObjectOfType<BoardFocusView>()!.shown);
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

    private static void RunUntil(DesktopHost host, Func<bool> condition, float seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, $"The game did not get there within {seconds} s.");
            host.RunFrame();
        }
    }
}
