using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.UI.Settings;
using Ambrel.UI.Windows;
using Engine.IoC;

namespace Ambrel.Board.Focus;

/// <summary>Keeps the keyboard's focus on a tile of the board being played: moves it by the lattice's rules and turns
/// and locks the focused tile through the tile's own presses, so locks, the reveal and the win apply as to a click.</summary>
public class BoardFocusMediator : OrlMediator<BoardFocusView>
{
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public MapViewCreatedSignal mapViewCreatedSignal { get; internal set; } = null!;
    [Inject] public ShowHideMenuSignal showHideMenuSignal { get; internal set; } = null!;
    [Inject] public PlaySettings settings { get; internal set; } = null!;
    [Inject] public WindowManager windowManager { get; internal set; } = null!;

    private MapModel? focusMap;
    private Point2D focus = Point2D.minusOne;

    public override void OnRegister()
    {
        view.windowOpen = () => windowManager.anyWindowShown;
        view.OnMove += OnMove;
        view.OnMoveAcross += OnMoveAcross;
        view.OnTurn += OnTurn;
        view.OnLock += OnLock;
        mapViewCreatedSignal.AddListener(OnMapViewCreated);
        showHideMenuSignal.AddListener(OnMenu);
        settings.OnChange += OnSwitch;
        OnSwitch();
        if (gameplayWrapper.gameplayModel is { } model) view.hexagonal = model.mapModel.type == OrientationType.DirectionCornerHex;
    }

    public override void OnRemove()
    {
        view.OnMove -= OnMove;
        view.OnMoveAcross -= OnMoveAcross;
        view.OnTurn -= OnTurn;
        view.OnLock -= OnLock;
        mapViewCreatedSignal.RemoveListener(OnMapViewCreated);
        showHideMenuSignal.RemoveListener(OnMenu);
        settings.OnChange -= OnSwitch;
    }

    private void OnMove(Direction direction) => Step(map => FocusMoves.Move(map, focus, direction));

    private void OnMoveAcross(DirectionHex side) => Step(map => FocusMoves.MoveAcross(map, focus, side));

    // The first key only shows the ring: the player sees where the focus is before anything moves or turns.
    private void Step(Func<MapModel, Point2D> move)
    {
        if (Board() is not { } map) return;
        if (view.shown) focus = move(map);
        Show(map);
    }

    private void OnTurn(bool back) => Act(tile =>
    {
        if (back) tile.PressBack();
        else tile.Press();
    });

    private void OnLock() => Act(tile => tile.PressLock());

    // Like a move, the first key only shows the ring.
    private void Act(Action<TileView> press)
    {
        if (Board() is not { } map) return;
        if (!view.shown)
        {
            Show(map);
            return;
        }
        if (TileViewAt(map) is not { } tile) return;
        press(tile);
        Show(map);
    }

    // The board being played, with the focus started afresh when it is a new one.
    private MapModel? Board()
    {
        if (gameplayWrapper.gameplayModel is not { } model) return null;
        if (!ReferenceEquals(model.mapModel, focusMap))
        {
            focusMap = model.mapModel;
            focus = FocusMoves.Start(focusMap);
        }
        return focusMap;
    }

    private TileView? TileViewAt(MapModel map)
    {
        if (!map.ValidatePosition(focus) || map.GetTile(focus) is not { } tile) return null;
        var board = view.container.newMapView;
        return board ? board!.GetTile(tile.id) : null;
    }

    private void Show(MapModel map)
    {
        if (TileViewAt(map) is { } tile) view.ShowAt(tile, FocusRingArt.Of(map.type), colorConfigProvider.GetForegroundOnColor());
    }

    private void OnMapViewCreated(MapView board)
    {
        view.Hide();
        view.hexagonal = gameplayWrapper.mapModel.type == OrientationType.DirectionCornerHex;
    }

    private void OnMenu(bool open)
    {
        view.takesKeys = !open;
        if (open) view.Hide();
    }

    private void OnSwitch()
    {
        view.keysEnabled = settings.keyboardPlay;
        if (!settings.keyboardPlay) view.Hide();
    }
}
