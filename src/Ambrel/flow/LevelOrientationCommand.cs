using Ambrel.Core;
using Ambrel.Generation;
using Ambrel.Levels;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Finds the board of the current level (a hand-made record, a baked seed, or the generator driven by the
/// level number), or of the board played apart, and hands it to the gameplay flow. A generated board arrives over later frames, so the command
/// stays retained until it does.</summary>
public class LevelOrientationCommand : Command
{
    [Inject] public MapGeneratorWrapper mapGeneratorWrapper { get; internal set; } = null!;
    [Inject] public InitializeGameplaySignal initializeGameplaySignal { get; internal set; } = null!;
    [Inject] public LevelContainer levelContainer { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public TryShowAdSignal tryShowAdSignal { get; internal set; } = null!;

    private LevelLookup lookup = null!;

    public override void Execute()
    {
        // Every level change after the first of the run is an ad opportunity; a special level or a board apart is not.
        if (currentGameplayInfo.gamesStarted > 0 && currentGameplayInfo.numbered) tryShowAdSignal.Dispatch(false, 0);
        if (currentGameplayInfo.apart is { } code)
        {
            Engine.Debug.Log("[LevelOrientationCommand] Playing the board of level code " + code.text + " apart from the numbered levels.");
            lookup = LevelLookup.For(levelContainer, code);
        }
        else
        {
            lookup = LevelLookup.For(levelContainer, currentGameplayInfo.currentLevelID);
        }
        if (lookup.record is { } record)
        {
            initializeGameplaySignal.Dispatch(MapSerializer.Deserialize(record), true);
            return;
        }
        mapGeneratorWrapper.MapGenerated += OnMapGenerated;
        Retain();
        lookup.Generate(mapGeneratorWrapper);
    }

    public void OnMapGenerated(MapModel? mapModel, int seed)
    {
        if (mapModel == null)
        {
            lookup = lookup.AfterRefusedSeed();
            lookup.Generate(mapGeneratorWrapper);
            return;
        }
        mapGeneratorWrapper.MapGenerated -= OnMapGenerated;
        initializeGameplaySignal.Dispatch(mapModel, true);
        Release();
    }
}
