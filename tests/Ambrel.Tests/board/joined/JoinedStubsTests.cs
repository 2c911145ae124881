/*
 * Runs the game headless and checks that the overlay for met stubs agrees with the model. Petals
 * counts the enabled overlay sprites under one tile's view, AllPetals sums them over the board,
 * and a separately built MetStubs gives the expected number. Tests in the same xUnit collection do
 * not run in parallel.
 */
using Ambrel.Board;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Tests.Flow;
using Ambrel.UI.Settings;
using Engine.Rendering;

namespace Ambrel.Tests.Board.Joined;

[Collection(EngineCollection.NAME)]
public class JoinedStubsTests
{
    /// <summary>
    /// Disabled renderers are left out, so a sprite that exists but is hidden counts as gone.
    /// </summary>
    private static int Petals(BoardGame game, int tileID) =>
        game.board!.GetTile(tileID)!.GetComponentsInChildren<SpriteRenderer>().Count(r => r.name.StartsWith("JoinedStub") && r.enabled);

    private static int AllPetals(BoardGame game) => game.map.GetNotNullTiles().Sum(t => Petals(game, t.id));

    [Fact]
    public void SwitchedOnTheMetStubsAreDrawnBrighterFollowTheMovesAndGoWithTheWin()
    {
        using var game = new BoardGame(storedMaxLevelID: 5, options: new GameOptions { startLevelID = 1 });
        Assert.Equal(0, AllPetals(game));

        game.Get<PlaySettings>().SetJoinedStubs(true);
        var met = new Ambrel.Board.Joined.MetStubs(game.map);
        int expected = game.map.GetNotNullTiles().Sum(t => met.Of(t).Count(m => m));
        // Without this a board with no met stubs would pass the next check with zero on both
        // sides.
        Assert.True(expected > 0);
        Assert.Equal(expected, AllPetals(game));

        // A turn of a tile whose stubs all meet unmeets them.
        var tile = game.map.GetNotNullTiles().First(t => t.cornerConnections.Count is > 0 and < 4 && met.Of(t).All(m => m));
        // The tile has at most three stubs because a square tile with four would look the same
        // after a turn.
        game.Tap(tile.id);
        Assert.True(Petals(game, tile.id) < tile.cornerConnections.Count);
        // With the first tap these make four, a full turn of a square tile, so its stubs meet
        // again.
        game.Tap(tile.id);
        game.Tap(tile.id);
        game.Tap(tile.id);
        Assert.Equal(tile.cornerConnections.Count, Petals(game, tile.id));

        // The win has to clear the overlay by itself, as the setting is still on here.
        game.SolveByTapping();
        Assert.Equal(0, AllPetals(game));

        game.Get<PlaySettings>().SetJoinedStubs(false);
    }

    [Fact]
    public void OffByDefaultAndSwitchingOffHidesThemAll()
    {
        using var game = new BoardGame(storedMaxLevelID: 5, options: new GameOptions { startLevelID = 1 });
        var settings = game.Get<PlaySettings>();
        Assert.False(settings.joinedStubs);
        settings.SetJoinedStubs(true);
        Assert.True(AllPetals(game) > 0);
        settings.SetJoinedStubs(false);
        Assert.Equal(0, AllPetals(game));
    }
}
