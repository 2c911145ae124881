/*
 * Checks which board a level request produces: a hand-made record, a board generated from a baked
 * seed, or one generated from the level number. Orient sets the level, dispatches the request and
 * collects the boards handed to InitializeGameplaySignal. The tests then compare them, as JSON of
 * their tiles, with the record or with a board made by a separate generator.
 */
using System.Buffers.Binary;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Generation;
using Ambrel.Levels;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Flow;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests don't overlap with
/// the others under this name.
/// </summary>
[Collection(GlobalRandomCollection.NAME)]
public class LevelOrientationTests
{
    private static string Tiles(MapModel map) => ContentLoader.ToJson(MapSerializer.Serialize(map).tiles);

    private static MapGeneratorFront Front() => new(new ContentLoader(ContentLoader.defaultRoot).LoadParameterBundles());

    /// <summary>Asks for the level as the game does, while the board scenes are loaded; returns the boards handed to
    /// the gameplay flow, and how many of them came within the dispatch itself.</summary>
    private static (List<MapModel> maps, int atOnce) Orient(FlowGame game, Action choose)
    {
        var maps = new List<MapModel>();
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action<MapModel, bool> listen = (map, ui) =>
        {
            Assert.True(ui);
            maps.Add(map);
        };
        var initializeGameplay = game.Get<InitializeGameplaySignal>();
        initializeGameplay.AddListener(listen);
        // The level must be set before the dispatch, since the signal carries no level itself.
        choose();
        game.Get<LevelOrientationSignal>().Dispatch();
        // Taken before any frame runs, so it counts only boards delivered synchronously.
        int atOnce = maps.Count;
        game.host.StepUntil(() => maps.Count > 0, 300);
        // Thirty more frames after the first board would reveal a second one for the same request.
        game.host.StepFrames(30);
        initializeGameplay.RemoveListener(listen);
        return (maps, atOnce);
    }

    [Fact]
    public void AHandMadeLevelIsShownFromItsRecordWithinTheDispatch()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();

        var (maps, atOnce) = Orient(game, () => game.info.currentLevelID = 2);

        Assert.Equal(1, atOnce);
        var record = game.Get<LevelContainer>().GetCustomLevel(2)!;
        Assert.Equal(ContentLoader.ToJson(record.tiles), Tiles(Assert.Single(maps)));
        Assert.Same(maps[0], game.wrapper.mapModel);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(1200)]
    public void OtherLevelsComeFromTheirBakedSeedElseFromTheirNumber(int level)
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var baked = game.Get<LevelContainer>().GetBakedLevelDataAndParametersID(level);
        // With a baked entry the level is passed as -1, with its seed (first) and parameters ID
        // (second); without one the seed is -1 and the level number decides.
        var expected = baked is null ? Front().GenerateMapNow(level, -1, 0) : Front().GenerateMapNow(-1, baked.first, baked.second);

        var (maps, _) = Orient(game, () => game.info.currentLevelID = level);

        // Makes sure the two rows cover both branches: 60 has a baked seed, 1200 has none.
        Assert.Equal(level < 1000, baked is not null);
        Assert.Equal(Tiles(expected.map!), Tiles(Assert.Single(maps)));
    }

    [Fact]
    public void ASpecialLevelIsLookedUpByItsSpecialID()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();

        var (maps, _) = Orient(game, () => game.info.ActivateSpecial(-2));

        var record = game.Get<LevelContainer>().GetCustomLevel(-2)!;
        Assert.Equal(ContentLoader.ToJson(record.tiles), Tiles(Assert.Single(maps)));
    }

    [Fact]
    public void EachRequestHandsOnExactlyOneBoardAndLoadsNoSceneWhileTheBoardSceneIsActive()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        game.host.StepSeconds(1f);
        int loads = 0, starts = 0;
        // Subscribed only after the first level is up, so the loads of the start are not counted.
        SceneController.OnLoadScene += _ => loads++;
        game.Get<StartGameplaySignal>().AddListener(() => starts++);
        var fade = Engine.Object.FindObjectOfType<SceneFade>()!;

        var (maps, _) = Orient(game, () => game.info.currentLevelID = 1300);
        var (more, _) = Orient(game, () => game.info.currentLevelID = 1301);

        Assert.Single(maps);
        Assert.Single(more);
        Assert.Equal((0, 2), (loads, starts));
        Assert.Equal(0f, fade.GetComponent<Engine.UI.CanvasGroup>()!.alpha);
    }

    [Fact]
    public void ABakedSeedThatGivesNoBoardIsReportedAndTheLevelIsGeneratedFromItsNumber()
    {
        const int LEVEL = 1500;
        var front = Front();
        // Finds the first seed from 0 to 4999 that gives no map with parameters 2; First throws if
        // there is none.
        int refused = Enumerable.Range(0, 5000).First(seed => front.GenerateMapNow(-1, seed, 2).map is null);
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var data = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(data, refused);
        // The range holds just this level, so its data is a single seed of four little-endian
        // bytes.
        game.Get<LevelContainer>().mBakedLevelContainers.Insert(0,
            new BakedLevelsContainer { generatorParametersID = 2, rangeFrom = LEVEL, rangeTo = LEVEL, data = data });
        var errors = new List<string>();
        Debug.LogReceived += (text, type) => { if (type == LogType.Error) errors.Add(text); };

        var (maps, _) = Orient(game, () => game.info.currentLevelID = LEVEL);

        Assert.Equal(Tiles(Front().GenerateMapNow(LEVEL, -1, 0).map!), Tiles(Assert.Single(maps)));
        Assert.Contains(errors, line => line.Contains($"Level {LEVEL}") && line.Contains(refused.ToString()));
    }
}
