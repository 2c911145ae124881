/*
 * Connects level signals to the background view, which does the drawing and masking. Registration
 * paints the current picture and subscribes; each start signal then begins a masked swap, and the
 * load-complete signal ends it. Removal unsubscribes both handlers.
 */
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Shows the level's background picture, swapping it under the reveal circle when a new level starts.</summary>
public class BackgroundMediator : OrlMediator<BackgroundView>
{
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public MapViewLoadAnimationCompleteSignal mapViewLoadCompleted { get; internal set; } = null!;
    [Inject] public TileViewFactory tileViewFactory { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        // Shown unmasked, since no reveal circle is growing yet to uncover it.
        view.SetGraphics(colorConfigProvider.GetBackgroundSprite(), true);
        startGameplaySignal.AddListener(OnStartGameplay);
        mapViewLoadCompleted.AddListener(OnMapViewLoadCompleted);
    }

    public override void OnRemove()
    {
        startGameplaySignal.RemoveListener(OnStartGameplay);
        mapViewLoadCompleted.RemoveListener(OnMapViewLoadCompleted);
    }

    private void OnStartGameplay() => view.SetGraphics(colorConfigProvider.GetBackgroundSprite(), false);

    /// <summary>
    /// The circle switches its mask off before this signal goes out, so a picture still drawn only
    /// inside the mask would vanish.
    /// </summary>
    private void OnMapViewLoadCompleted() => view.GameplayChangeComplete();
}
