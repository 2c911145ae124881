using Ambrel.Board.Undo;
using Engine.IoC;

namespace Ambrel.UI.Navigation;

/// <summary>Takes back the last turn on a click; the button can be pressed only while there is a turn to take back.</summary>
public class UndoButtonMediator : ButtonMediator<UndoButton>
{
    [Inject] public TurnHistoryService turnHistory { get; internal set; } = null!;

    public override void OnRegister() => SetInteractable();

    public override void OnClick() => turnHistory.Undo();

    // The history changes with every turn, level and win, so the button asks it each frame.
    protected override void Update() => SetInteractable();

    private void SetInteractable()
    {
        if (view.button is { } button) button.interactable = turnHistory.canUndo;
    }
}
