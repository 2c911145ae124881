/*
 * Checks the rules a generated board must pass, each validator on its own with small boards laid
 * out by hand, and then the order in which the generator asks them. Validate takes a map and a
 * seed and returns false to refuse; a LogCapture shows which refusals write a warning and which
 * stay silent. The seed is -1 where the rule under test looks only at the board.
 */
using Ambrel.Core;
using Ambrel.Generation;
using Ambrel.Tests.Core;

namespace Ambrel.Tests.Generation;

[Collection(GlobalRandomCollection.NAME)]
public class MapValidatorTests
{
    private static readonly MapValidator[] ALL =
        { new MapDimensionsValidator(), new MapWinnableValidator(), new EmptyConnectionsValidator(), new NotBannedSeedValidator() };

    [Fact]
    public void AnEmptyBoardPassesEveryValidator()
    {
        MapModel empty = MapFactory.CreateHexMap(new Point2D(4, 4));
        // The validator's type name is the failure message, since the shared loop would not
        // otherwise tell which one refused.
        Assert.All(ALL, validator => Assert.True(validator.Validate(empty, -1), validator.GetType().Name));
    }

    [Fact]
    public void ContentWiderThanHighIsRefusedSilently()
    {
        var cells = new List<(int, int, Point2D[])>();
        // Puts tiles in columns 0 to 4 at rows 0, 1, 2, 3 and 3, so the content is 5 wide and 4
        // high. The board itself is 6 by 6, which shows that the tiles are measured and not the
        // board.
        for (int x = 0; x < 5; x++) cells.Add((x, x < 4 ? x : 3, new[] { Point2D.NE }));
        using var log = new LogCapture();

        Assert.False(new MapDimensionsValidator().Validate(Boards.Tetra(6, 6, cells.ToArray()), -1));
        // Content of 4 by 4 is accepted: equal sides are allowed, only a greater width is refused.
        Assert.True(new MapDimensionsValidator().Validate(Boards.Tetra(6, 6, (0, 0, new Point2D[0]), (3, 3, new Point2D[0])), -1));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void UnsolvedBoardIsRefusedWithAWarning()
    {
        MapModel map = Boards.HexTriple();
        // HexTriple is solved as laid out; turning one of its three tiles by a single step is
        // enough to break it.
        map.GetTile(0, 0)!.rotation = 1;
        var validator = new MapWinnableValidator();
        using var log = new LogCapture();

        Assert.False(validator.Validate(map, -1));
        Assert.Same(map, validator.gameplayModel!.mapModel);
        Assert.Equal(new[] { ("MAP NOT WINNABLE!", Engine.LogType.Warning) }, log.lines);
    }

    [Fact]
    public void TileWithoutStubsIsRefusedWithAWarning()
    {
        using var log = new LogCapture();
        // One bare tile refuses the board even though the other has a stub, and it gives a single
        // warning.
        Assert.False(new EmptyConnectionsValidator().Validate(Boards.Tetra(2, 2, (0, 0, new[] { Point2D.NE }), (1, 1, new Point2D[0])), -1));
        Assert.Equal(new[] { ("Empty connection array in tile!", Engine.LogType.Warning) }, log.lines);
    }

    [Fact]
    public void NoSeedIsBanned()
    {
        Assert.Empty(NotBannedSeedValidator.BANNED_SEEDS);
        Assert.True(new NotBannedSeedValidator().Validate(Boards.HexTriple(), 12345));
    }

    [Fact]
    public void TheGeneratorAsksTheValidatorsInTheirOrder()
    {
        var generator = new MapGenerator();
        generator.InitializeValidators();
        // The order decides what is logged if the first refusal ends the check: a board that is
        // too wide is refused silently by the dimensions rule before the winnable rule could warn.
        // The list is filled by InitializeValidators and needs no parameter bundle.
        Assert.Equal(new[] { typeof(MapDimensionsValidator), typeof(MapWinnableValidator), typeof(EmptyConnectionsValidator), typeof(NotBannedSeedValidator) },
            generator.mapValidators.Select(v => v.GetType()));
    }
}
