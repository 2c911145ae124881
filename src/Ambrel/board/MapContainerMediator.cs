using System.Collections;
using System.Numerics;
using Ambrel.Flow;
using Engine;
using Engine.IoC;
using Engine.Rendering;
using Engine.Tweening;

namespace Ambrel.Board;

/// <summary>Creates the board of each level in the container and removes the previous one once the new one is revealed.</summary>
public class MapContainerMediator : OrlMediator<MapContainerView>
{
    private const float CREATED_SIGNAL_DELAY = 0.01f;
    /// <summary>Where the container moves while the menu is open, in world units.</summary>
    public static readonly Vector3 MENU_POSITION = new(0f, 0.2f, 0f);

    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;
    [Inject] public MapViewLoadAnimationCompleteSignal animationCompleteSignal { get; internal set; } = null!;
    [Inject] public MapViewFactory mapViewFactory { get; internal set; } = null!;
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public TileViewFactory tileViewFactory { get; internal set; } = null!;
    [Inject] public ShowHideMenuSignal showHideMenuSignal { get; internal set; } = null!;
    [Inject] public MapViewCreatedSignal mapViewCreatedSignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        view.newMapView = CreateMapView();
        StartCoroutine(DispatchCreatedLater(view.newMapView));
        startGameplaySignal.AddListener(OnStartGameplay);
        animationCompleteSignal.AddListener(OnAnimationCompleted);
        showHideMenuSignal.AddListener(ScaleContainer);
    }

    public override void OnRemove()
    {
        startGameplaySignal.RemoveListener(OnStartGameplay);
        animationCompleteSignal.RemoveListener(OnAnimationCompleted);
        showHideMenuSignal.RemoveListener(ScaleContainer);
    }

    private void OnStartGameplay()
    {
        DropOldMapView();
        view.oldMapView = view.newMapView;
        view.oldMapView?.EnableSpriteMask(SpriteMaskInteraction.VisibleOutsideMask);
        view.newMapView = CreateMapView();
        view.newMapView.EnableSpriteMask(SpriteMaskInteraction.VisibleInsideMask);
        mapViewCreatedSignal.Dispatch(view.newMapView);
    }

    private void OnAnimationCompleted()
    {
        DropOldMapView();
        view.newMapView?.DisableSpriteMask();
    }

    // Hidden at once: a destroyed object goes only at the end of the frame, and this frame is still drawn, with the
    // reveal's mask already gone, so the old board would cover the new one for a frame.
    private void DropOldMapView()
    {
        if (!view.oldMapView) return;
        view.oldMapView!.gameObject.SetActive(false);
        Destroy(view.oldMapView.gameObject);
    }

    private void ScaleContainer(bool on)
    {
        var t = view.transform;
        Tweens.Kill(t);
        if (on)
        {
            t.TweenMove(MENU_POSITION, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack);
            t.TweenScale(view.scaledDownSize, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack);
        }
        else
        {
            t.TweenMove(Vector3.Zero, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack);
            t.TweenScale(view.normalSize, AnimationConstants.MENU_HIDE_DURATION).SetEase(Ease.OutBack);
        }
    }

    private MapView CreateMapView() =>
        mapViewFactory.CreateMapView(view.transform, tileViewFactory.GetContentSizeInWorldUnits(gameplayWrapper.mapModel, 1f));

    private IEnumerator DispatchCreatedLater(MapView mapView)
    {
        yield return new WaitForSeconds(CREATED_SIGNAL_DELAY);
        mapViewCreatedSignal.Dispatch(mapView);
    }
}
