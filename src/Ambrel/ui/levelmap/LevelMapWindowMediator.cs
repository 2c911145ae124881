using System.Numerics;
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Stats;
using Engine;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.UI.LevelMap;

/// <summary>Fills the level map with the levels from the first to the highest reached and their statistics, and opens
/// the level chosen as the arrows do: the level number changes, the other controls lock, and the level is built.</summary>
public class LevelMapWindowMediator : OrlMediator<LevelMapWindow>
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public StatisticsRecorder statisticsRecorder { get; internal set; } = null!;
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;
    [Inject] public LevelOrientationBeginSignal levelOrientationBeginSignal { get; internal set; } = null!;
    [Inject] public TouchPositionContainer touchPositionContainer { get; internal set; } = null!;

    public override void OnRegister()
    {
        // Indexed once, so each level in view is found at once however many were solved.
        var solved = new Dictionary<int, LevelStatistics>();
        foreach (var level in statisticsRecorder.statistics.data.levels)
            if (!level.special) solved.TryAdd(level.levelID, level);
        view.OnLevelChosen += Open;
        // On a special level the number of the regular level is not the one being played, so none is marked.
        int current = currentGameplayInfo.special ? -1 : currentGameplayInfo.currentLevelID;
        view.Show(new LevelMapGrid(playerSave.maxLevelID + 1, LevelMapWindow.COLUMNS, LevelMapWindow.ROWS), current,
            solved.GetValueOrDefault);
    }

    public override void OnRemove() => view.OnLevelChosen -= Open;

    private void Open(int levelID, Vector2 screenPoint)
    {
        view.Hide();
        var info = currentGameplayInfo;
        // The level on the board stays as it is: choosing it only closes the map.
        if (!info.special && levelID == info.currentLevelID) return;
        // On a special level the first write only leaves it, as for the arrows; the second takes the level chosen.
        if (info.special) info.currentLevelID = levelID;
        bool back = levelID < info.currentLevelID;
        info.currentLevelID = levelID;
        levelOrientationBeginSignal.Dispatch();
        if (back) info.bPlayingMaxLevel = false;
        // The new board's reveal grows from the level clicked.
        if (Camera.main is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
            touchPositionContainer.lastTouchPosition = new Vector2(world.X, world.Y);
        }
        levelOrientationSignal.Dispatch();
    }
}
