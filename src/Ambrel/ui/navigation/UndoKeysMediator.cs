/*
 * Passes the view's undo and redo events to the turn history while registered; it does not ask
 * canUndo first, so a key press reaches the history even when it is empty.
 */
using Ambrel.Board.Undo;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.UI.Navigation;

/// <summary>Undoes and redoes turns from the keys.</summary>
public class UndoKeysMediator : OrlMediator<UndoKeys>
{
    [Inject] public TurnHistoryService turnHistory { get; internal set; } = null!;

    public override void OnRegister()
    {
        view.OnUndo += Undo;
        view.OnRedo += Redo;
    }

    public override void OnRemove()
    {
        view.OnUndo -= Undo;
        view.OnRedo -= Redo;
    }

    private void Undo() => turnHistory.Undo();

    private void Redo() => turnHistory.Redo();
}
