/*
 * Connects the interface over the board to the rest of the game by pairing view types with
 * mediators. mapBindings declares the pairs and leaves the two level arrows to
 * BindOrietnationButtons, which chooses their mediators by language. postBindings then fills the
 * injected values of the back-key controllers, which have no pair of their own. The two singletons
 * bound here carry no CrossContext, so they belong to this context, while long-lived services and
 * shared signals come from the CrossContext bindings in MainContext.
 */
using Ambrel.UI.Codes;
using Ambrel.Audio;
using Ambrel.Board;
using Ambrel.Levels.Rewarded;
using Ambrel.Services.Social;
using Ambrel.Services.Sharing;
using Ambrel.UI;
using Ambrel.UI.LevelMap;
using Ambrel.UI.Localization;
using Ambrel.UI.Menu;
using Ambrel.UI.Navigation;
using Engine;
using Ambrel.UI.Windows;

namespace Ambrel.Flow;

/// <summary>The context of the "GameplayUI" scene: the interface over the board.</summary>
public class GameplayUIContext : OrlContext
{
    public GameplayUIContext(GameplayUIContextView view) : base(view)
    {
    }

    protected override void mapBindings()
    {
        // A singleton because the next and previous arrows work on one burst: a step counted in
        // changedCount by one control must be seen by the other, which separate instances would
        // prevent.
        injectionBinder.Bind<LevelOrientationDataContainer>().ToSingleton();
        injectionBinder.Bind<ShowHideLogoSignal>().ToSingleton();

        mediationBinder.Bind<LevelNumberView>().To<LevelNumberMediator>();
        mediationBinder.Bind<GameplayKeys>().To<GameplayKeysMediator>();
        mediationBinder.Bind<InvertedLevelNumberView>().To<InvertedLevelNumberMediator>();
        mediationBinder.Bind<ShowLeaderboardsButtonView>().To<ShowLeaderboardsButtonMediator>();
        mediationBinder.Bind<GPSButtonView>().To<GPSButtonMediator>();
        mediationBinder.Bind<UIButtonView>().To<UIButtonMediator>();
        mediationBinder.Bind<TouchPanelView>().To<TouchPanelMediator>();
        mediationBinder.Bind<MenuButtonView>().To<MenuButtonMediator>();
        mediationBinder.Bind<BottomPanelAnimatedButtonView>().To<BottomPanelAnimatedButtonMediator>();
        mediationBinder.Bind<TopPanelView>().To<TopPanelMediator>();
        mediationBinder.Bind<SoundButtonView>().To<SoundButtonMediator>();
        mediationBinder.Bind<HapticButtonView>().To<HapticButtonMediator>();
        mediationBinder.Bind<SettingsButton>().To<SettingsButtonMediator>();
        mediationBinder.Bind<LevelMapButton>().To<LevelMapButtonMediator>();
        mediationBinder.Bind<GiftIconView>().To<GiftIconMediator>();
        mediationBinder.Bind<LogoView>().To<LogoMediator>();
        // MainContext binds this same pair for its own views, so a change of the mediator has to
        // be made in both places.
        mediationBinder.Bind<UIButtonSound>().To<UIButtonSoundMediator>();
        mediationBinder.Bind<RewardedLevelIconView>().To<RewardedLevelIconMediator>();
        mediationBinder.Bind<RewardedLevelButtonView>().To<RewardedLevelButtonMediator>();
        mediationBinder.Bind<HintButton>().To<HintButtonMediator>();
        mediationBinder.Bind<UndoButton>().To<UndoButtonMediator>();
        mediationBinder.Bind<UndoKeys>().To<UndoKeysMediator>();
        mediationBinder.Bind<LevelCodeKeys>().To<LevelCodeKeysMediator>();
        mediationBinder.Bind<DailyWinView>().To<DailyWinMediator>();
        mediationBinder.Bind<DailyButtonView>().To<DailyButtonMediator>();
        mediationBinder.Bind<SolveSummaryView>().To<SolveSummaryMediator>();
        mediationBinder.Bind<ShareButton>().To<ShareButtonMediator>();
        mediationBinder.Bind<FacebookButton>().To<FacebookButtonMediator>();
        mediationBinder.Bind<InstagramButton>().To<InstagramButtonMediator>();
        BindOrietnationButtons();
    }

    // In a right-to-left layout the arrow on the previous-level side advances.
    private void BindOrietnationButtons()
    {
        // The language is read once, while the bindings are made, so a later change of language
        // does not swap the arrows of a context already built.
        if (LocalizationService.GetApplicationLanguage() == LocalizationService.ARABIC)
        {
            mediationBinder.Bind<PreviousLevelButtonView>().To<NextLevelButtonMediator>();
            // The second half of the swap: if just one pair were crossed, both arrows would step
            // the same way.
            mediationBinder.Bind<NextLevelButtonView>().To<PreviousLevelButtonMediator>();
        }
        else
        {
            mediationBinder.Bind<PreviousLevelButtonView>().To<PreviousLevelButtonMediator>();
            mediationBinder.Bind<NextLevelButtonView>().To<NextLevelButtonMediator>();
        }
        mediationBinder.Bind<RestartButton>().To<RestartButtonMediator>();
    }

    /// <summary>
    /// Inject needs the bindings, so this runs after mapBindings. The scan covers the controllers
    /// present at that moment.
    /// </summary>
    protected override void postBindings()
    {
        base.postBindings();
        // The back-key control is not a mediated view, so it is given its values here.
        foreach (var controller in Engine.Object.FindObjectsOfType<MenuNativeButtonController>()) injectionBinder.Inject(controller);
    }
}
