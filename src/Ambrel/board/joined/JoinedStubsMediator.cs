using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.UI.Settings;
using Engine;
using Engine.IoC;

namespace Ambrel.Board.Joined;

/// <summary>While the player's switch is on and the board is played, draws each met stub of the board brighter; after
/// every move only the moved tile and its corner neighbours are judged again. A won board lights up as a whole instead.</summary>
public class JoinedStubsMediator : OrlMediator<JoinedStubsView>
{
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public MoveCompletedSignal moveCompletedSignal { get; internal set; } = null!;
    [Inject] public GameplayModelWonSignal gameplayModelWonSignal { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public PlaySettings settings { get; internal set; } = null!;

    private MapModel mapModel = null!;
    private MapView mapView = null!;
    private MetStubs? met;
    private bool won;
    private bool ready;

    public override void OnRegister()
    {
        // A board is built while its level is the one being played.
        mapModel = gameplayWrapper.mapModel;
        mapView = GetComponent<MapView>() ?? throw new InvalidOperationException($"{nameof(JoinedStubsView)} '{name}' is not on a board.");
        view.OnReady += OnReady;
        moveCompletedSignal.AddListener(OnMoveCompleted);
        gameplayModelWonSignal.AddListener(OnGameplayModelWon);
        settings.OnChange += ApplyAll;
    }

    public override void OnRemove()
    {
        view.OnReady -= OnReady;
        moveCompletedSignal.RemoveListener(OnMoveCompleted);
        gameplayModelWonSignal.RemoveListener(OnGameplayModelWon);
        settings.OnChange -= ApplyAll;
    }

    private bool showing => ready && !won && settings.joinedStubs && gameplayWrapper.IsPlaying(mapModel);

    private void OnReady()
    {
        ready = true;
        ApplyAll();
    }

    private void OnMoveCompleted(MoveCompletedData move)
    {
        if (met is null || move.tileRotated is not { } tile || !showing) return;
        foreach (TileModel changed in met.Refresh(tile)) Apply(changed);
    }

    private void OnGameplayModelWon()
    {
        if (!gameplayWrapper.IsPlaying(mapModel)) return;
        won = true;
        ApplyAll();
    }

    // Switched off, the judgement is dropped: moves made meanwhile are not followed, so it is made afresh when switched on.
    private void ApplyAll()
    {
        if (!ready) return;
        met = showing ? new MetStubs(mapModel) : null;
        foreach (TileModel tile in mapModel.GetNotNullTiles()) Apply(tile);
    }

    private void Apply(TileModel tile)
    {
        if (mapView.GetTile(tile.id) is not { } tileView) return;
        var template = GameplayViewUtils.GetConnectionsTemplate(tile.orientationType);
        var petal = JoinedStubArt.Of(tile.orientationType);
        // In the full ink, so a met stub stands out from the faint fill of an unmet one, and from the outlines too.
        Color color = colorConfigProvider.GetForegroundColor();
        var joined = met?.Of(tile);
        for (int i = 0; i < tile.cornerConnections.Count; i++)
        {
            int corner = IndexOf(template, tile.cornerConnections[i]);
            if (corner >= 0) tileView.SetJoinedStub(corner, joined is not null && joined[i], petal, color);
        }
    }

    private static int IndexOf(IReadOnlyList<Point2D> template, Point2D stub)
    {
        for (int k = 0; k < template.Count; k++)
            if (template[k] == stub) return k;
        return -1;
    }
}
