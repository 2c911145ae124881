using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Writes the grid's status and the last message into the status lines; a change to the grid clears the message.</summary>
public class EditorStatusMediator : OrlMediator<EditorStatusView>
{
    [Inject] public EditorBoardStatusSignal boardStatusSignal { get; internal set; } = null!;
    [Inject] public EditorMessageSignal messageSignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        boardStatusSignal.AddListener(OnStatus);
        messageSignal.AddListener(OnMessage);
    }

    public override void OnRemove()
    {
        boardStatusSignal.RemoveListener(OnStatus);
        messageSignal.RemoveListener(OnMessage);
    }

    private void OnStatus(EditorBoardStatus status)
    {
        view.status.text = status.ToString();
        view.ShowMessage("");
    }

    private void OnMessage(string text) => view.ShowMessage(text);
}
