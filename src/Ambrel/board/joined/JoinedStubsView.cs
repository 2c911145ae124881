using Engine.IoC;

namespace Ambrel.Board.Joined;

/// <summary>Sits on a board and tells its mediator when the board's tile views are all built.</summary>
public class JoinedStubsView : View
{
    /// <summary>Raised once, before the board's first frame: its tile views exist by then.</summary>
    public event Action? OnReady;

    protected override void Start() => OnReady?.Invoke();
}
