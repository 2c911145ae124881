using Ambrel.Testing;
using Ambrel.UI.Settings;
using Engine.Rendering;
using Object = Engine.Object;

namespace Ambrel.Tests.Board;

/// <summary>How a won board lights up, frame by frame: a short flicker that stays under three flashes a second, or with
/// reduced motion one smooth rise and no sparks.</summary>
[Collection(EngineCollection.NAME)]
public class WinLightTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWonBoardFlashesAtMostThreeTimesASecondAndOnlyRisesWithReducedMotion(bool reducedMotion)
    {
        using var game = new BoardGame();
        game.Get<PlaySettings>().SetReducedMotion(reducedMotion);
        game.SolveByTapping();
        var tiles = game.board!.tileViews!.Values.ToList();
        var light = tiles.ToDictionary(tile => tile, _ => new List<double>());
        bool sparked = false;
        for (int frame = 0; frame < 150; frame++)
        {
            game.host.Step();
            // The outline goes from a quarter to three quarters opaque as the tile lights up.
            foreach (var tile in tiles) light[tile].Add((tile.outlineSpriteRenderer.color.a - 0.25) / 0.5);
            sparked |= Object.FindObjectsOfType<ParticleSystem>().Any(p => p.isPlaying);
        }

        Assert.All(tiles, tile => Assert.Equal(1.0, light[tile][^1], 3));
        Assert.All(tiles, tile => Assert.InRange(FlashCount.MostPerSecond(light[tile], 60), 0.5, 3.0));
        if (reducedMotion) Assert.All(tiles, tile => Assert.Single(FlashCount.Swings(light[tile])));
        Assert.Equal(!reducedMotion, sparked);
    }
}
