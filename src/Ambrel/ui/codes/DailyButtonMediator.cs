using System.Globalization;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Stats;
using Engine.IoC;

namespace Ambrel.UI.Codes;

/// <summary>Opens the day's puzzle, by the player's local date, as a board apart, and closes the menu.</summary>
public class DailyButtonMediator : ButtonMediator<DailyButtonView>
{
    [Inject] public DailyRecorder dailyRecorder { get; internal set; } = null!;
    [Inject] public OpenLevelCodeSignal openLevelCodeSignal { get; internal set; } = null!;
    [Inject] public ShowHideMenuSignal showHideMenuSignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        showHideMenuSignal.AddListener(OnMenu);
        ShowDate();
    }

    public override void OnRemove() => showHideMenuSignal.RemoveListener(OnMenu);

    // The menu closes, so the board is played at once.
    public override void OnClick()
    {
        showHideMenuSignal.Dispatch(false);
        openLevelCodeSignal.Dispatch(LevelCode.ForDaily(dailyRecorder.today));
    }

    // The day may have turned since the menu was last opened.
    private void OnMenu(bool shown)
    {
        if (shown) ShowDate();
    }

    private void ShowDate() => view.label.text = dailyRecorder.today.Day.ToString(CultureInfo.InvariantCulture);
}
