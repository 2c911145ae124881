/*
 * Checks the order of events from launch to a playable board, using a FlowGame whose frames are
 * stepped by hand. The tests build a game, with or without a stored highest level and options,
 * attach listeners before stepping on, and then compare the save, the level info, the loaded
 * scenes and the injection contexts. Listeners go on before the stepping because the scene loads
 * and signals they record happen during it.
 */
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Flow;

[Collection(GlobalRandomCollection.NAME)]
public class StartUpTests
{
    [Fact]
    public void TheSavedHighestLevelIsLoadedBeforeItSetsTheCurrentLevelAndBeforeTheLevelIsBuilt()
    {
        using var game = new FlowGame(storedMaxLevelID: 1);
        game.StepUntilPlaying();

        // Level 1 is a hand-made record: the board in play must be that record's board.
        Assert.Equal(1, game.save.maxLevelID);
        // A level built before the save was loaded would be level 0, as on a first run, so this
        // equality shows the order as well as the value.
        Assert.Equal(1, game.info.currentLevelID);
        Assert.Equal(-1, game.info.gamesStarted);
        var record = game.Get<LevelContainer>().GetCustomLevel(1)!;
        // Both sides are turned into JSON so that the tile records are compared by content; the
        // board in play is serialized back from its model and is not the record itself.
        Assert.Equal(ContentLoader.ToJson(record.tiles), ContentLoader.ToJson(MapSerializer.Serialize(game.wrapper.mapModel).tiles));
    }

    [Fact]
    public void AFirstRunStartsOnLevelZeroAndLoadsTheBoardAndInterfaceScenes()
    {
        using var game = new FlowGame();
        var loads = new List<string>();
        // Subscribed before the first step, so the list also catches the loader scene and its
        // order can be compared from the beginning.
        SceneManager.sceneLoaded += (scene, _) => loads.Add(scene.name);

        game.StepUntilPlaying();

        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(0, game.info.currentLevelID);
        Assert.Equal([SceneNames.MAIN_LOADER, SceneNames.MAIN_CONTEXT, SceneNames.GAMEPLAY, SceneNames.GAMEPLAY_UI], loads);
        // The long-lived objects survived the board scene replacing theirs.
        Assert.NotNull(Engine.Object.FindObjectOfType<SceneController>());
        Assert.NotNull(Engine.Object.FindObjectOfType<MainContextView>());
    }

    [Fact]
    public void TheLevelIsAskedForTwoFramesAfterTheContextStarts()
    {
        using var game = new FlowGame();
        game.host.StepUntil(() => game.started, 10);
        int startFrame = Time.frameCount;
        int askedFrame = -1;
        game.Get<LevelOrientationSignal>().AddListener(() => askedFrame = Time.frameCount);

        game.host.StepUntil(() => askedFrame >= 0, 10);

        // A context that starts in frame 5 must ask for its level in frame 7. Other start-up tests
        // attach their listeners within this gap.
        Assert.Equal(startFrame + 2, askedFrame);
    }

    [Fact]
    public void AChosenStartLevelIsPlayedWithoutTouchingTheSave()
    {
        // The two numbers differ so that the source of the level can be told apart: the option
        // gives 2, the save would give 1.
        using var game = new FlowGame(options: new GameOptions { startLevelID = 2 }, storedMaxLevelID: 1);
        game.StepUntilPlaying();

        Assert.Equal(2, game.info.currentLevelID);
        Assert.Equal(1, game.save.maxLevelID);
    }

    [Fact]
    public void TheBoardAndInterfaceContextsAreChildrenOfMainContextAndSeeOnlyWhatItShares()
    {
        var options = new GameOptions { startLevelID = 3 };
        using var game = new FlowGame(options: options);
        game.StepUntilPlaying();
        // Reaching play does not by itself promise that the interface context has started, so the
        // test steps on until it has before reading its bindings.
        game.host.StepUntil(() => Engine.Object.FindObjectOfType<GameplayUIContextView>()?.context?.isStarted == true, 10);
        var main = Engine.Object.FindObjectOfType<MainContextView>()!.context!;
        var gameplay = Engine.Object.FindObjectOfType<GameplayContextView>()!.context!;
        var ui = Engine.Object.FindObjectOfType<GameplayUIContextView>()!.context!;

        Assert.Null(main.parent);
        Assert.Same(main, gameplay.parent);
        Assert.Same(main, ui.parent);
        Assert.Same(options, gameplay.injectionBinder.GetInstance<GameOptions>());
        Assert.Same(game.wrapper, ui.injectionBinder.GetInstance<GameplayWrapper>());
        // Bound in MainContext for itself only.
        Assert.False(gameplay.injectionBinder.HasBinding<InitializeSingletonsSignal>());
    }
}
