/*
 * Runs the demo player on the real board and checks that its presses win levels and are ignored by
 * disabled tiles. Each test adds a DemoPlayer object to a running BoardGame and lets frames pass,
 * then reads the progress or the tile rotations.
 */
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Tests.Board;
using Engine;

namespace Ambrel.Tests.Flow;

/// <summary>The demo player presses through the input queue, so its presses meet what a player's would.</summary>
[Collection(EngineCollection.NAME)]
public class DemoPlayerTests
{
    [Fact]
    public void TheDemoPlayerSolvesLevelAfterLevelThroughPresses()
    {
        using var game = new BoardGame();
        int levelsWon = 0;
        game.Get<GameplayModelWonSignal>().AddListener(() => levelsWon++);
        new GameObject(nameof(DemoPlayer), new DemoPlayer());

        // The limit is 90 seconds at 60 frames each. Reaching id 3 takes wins on levels 0, 1 and
        // 2, hence the three wins below.
        game.host.StepUntil(() => game.info.currentLevelID >= 3, 60 * 90);

        Assert.Equal(3, levelsWon);
        Assert.Equal(3, game.Get<IPlayerSave>().maxLevelID);
    }

    [Fact]
    public void ATileSwitchedOffIgnoresTheDemoPlayersPressesAsItWouldAPlayers()
    {
        using var game = new BoardGame();
        var views = game.board!.tileViews!.Values.ToList();
        foreach (var view in views) view.enabled = false;
        // ToList copies the values now; a lazy query would read the later rotations and always
        // match.
        var rotations = game.map.GetNotNullTiles().Select(tile => tile.rotation).ToList();

        new GameObject(nameof(DemoPlayer), new DemoPlayer());
        game.host.StepSeconds(10 * DemoPlayer.PRESS_INTERVAL);
        Assert.Equal(rotations, game.map.GetNotNullTiles().Select(tile => tile.rotation));

        foreach (var view in views) view.enabled = true;
        // The same player now turns tiles, which shows that it was pressing all along and the
        // switched-off views held it back.
        game.host.StepSeconds(3 * DemoPlayer.PRESS_INTERVAL);
        Assert.NotEqual(rotations, game.map.GetNotNullTiles().Select(tile => tile.rotation));
    }
}
