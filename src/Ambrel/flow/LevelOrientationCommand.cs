using Ambrel.Core;
using Ambrel.Generation;
using Ambrel.Levels;
using Engine;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Finds the board of the current level (a hand-made record, a baked seed, or the generator driven by the
/// level number) and hands it to the gameplay flow. A generated board arrives over later frames, so the command
/// stays retained until it does.</summary>
public class LevelOrientationCommand : Command
{
    [Inject] public MapGeneratorWrapper mapGeneratorWrapper { get; set; } = null!;
    [Inject] public InitializeGameplaySignal initializeGameplaySignal { get; set; } = null!;
    [Inject] public LevelContainer levelContainer { get; set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; set; } = null!;

    private int levelID;

    public override void Execute()
    {
        levelID = currentGameplayInfo.currentLevelID;
        if (levelContainer.GetCustomLevel(levelID) is { } record)
        {
            initializeGameplaySignal.Dispatch(MapSerializer.Deserialize(record), true);
            return;
        }
        mapGeneratorWrapper.MapGenerated += OnMapGenerated;
        Retain();
        if (levelContainer.GetBakedLevelDataAndParametersID(levelID) is { } baked)
            mapGeneratorWrapper.GenerateMap(-1, baked.first, baked.second);
        else
            mapGeneratorWrapper.GenerateMap(levelID, -1, 0);
    }

    public void OnMapGenerated(MapModel? mapModel, int seed)
    {
        if (mapModel == null)
        {
            // A baked seed the validators now refuse is a content fault; the level is still playable from its number.
            Debug.LogError($"[LevelOrientationCommand] Level {levelID}: the baked seed {seed} gave no board; generating the level from its number instead.");
            mapGeneratorWrapper.GenerateMap(levelID, -1, 0);
            return;
        }
        mapGeneratorWrapper.MapGenerated -= OnMapGenerated;
        initializeGameplaySignal.Dispatch(mapModel, true);
        Release();
    }
}
