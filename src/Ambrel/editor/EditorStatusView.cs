using Engine;
using Engine.IoC;
using Engine.UI;

namespace Ambrel.Editor;

/// <summary>The lines above the grid: what the grid amounts to, and the answer to the author's last operation, whose
/// paths are shortened from the left to fit the line.</summary>
public class EditorStatusView : View
{
    public Text status = null!;
    public Text message = null!;

    private string fullMessage = "";
    private float fittedWidth = -1f;

    /// <summary>The last answer in full, as it was given.</summary>
    public string messageText => fullMessage;

    /// <summary>Shows an answer, fitted to the line.</summary>
    public void ShowMessage(string text)
    {
        fullMessage = text;
        Fit();
    }

    // A resized window gives the line another width.
    protected override void LateUpdate()
    {
        if (message.rectTransform!.rect.width != fittedWidth) Fit();
    }

    private void Fit()
    {
        fittedWidth = message.rectTransform!.rect.width;
        message.text = MessagePaths.Fit(fullMessage, text => Host.MeasureText(text, message.font, message.fontSize), fittedWidth);
    }
}
