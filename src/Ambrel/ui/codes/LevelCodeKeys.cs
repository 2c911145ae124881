using Ambrel.Levels;
using Engine;
using Engine.IoC;

namespace Ambrel.UI.Codes;

/// <summary>Reads the keys of level codes: Ctrl+C copies the board's code, Ctrl+V opens the code on the clipboard; and
/// takes the codes handed over from outside the window.</summary>
public class LevelCodeKeys : View
{
    public event Action? OnCopy;
    public event Action? OnPaste;
    public event Action<LevelCode>? OnOpen;

    /// <summary>Opens a code that came from outside the window, such as a link clicked while it plays.</summary>
    public void Open(LevelCode code) => OnOpen?.Invoke(code);

    protected override void Update()
    {
        if (!Input.GetKey(KeyCode.LeftControl) && !Input.GetKey(KeyCode.RightControl)) return;
        if (Input.GetKeyDown(KeyCode.C)) OnCopy?.Invoke();
        if (Input.GetKeyDown(KeyCode.V)) OnPaste?.Invoke();
    }
}
