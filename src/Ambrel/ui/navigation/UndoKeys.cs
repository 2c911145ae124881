/*
 * Polls the keyboard each frame and raises an event for each request, leaving the turn history to
 * whoever listens.
 */
using Engine;
using Engine.IoC;

namespace Ambrel.UI.Navigation;

/// <summary>Reads the undo and redo keys: Ctrl+Z undoes, Ctrl+Y and Ctrl+Shift+Z redo.</summary>
public class UndoKeys : View
{
    public event Action? OnUndo;
    public event Action? OnRedo;

    protected override void Update()
    {
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (!control) return;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        // The letter counts only in the frame it goes down, while the modifiers need only be held.
        if (Input.GetKeyDown(KeyCode.Z))
        {
            if (shift) OnRedo?.Invoke();
            else OnUndo?.Invoke();
        }
        if (Input.GetKeyDown(KeyCode.Y)) OnRedo?.Invoke();
    }
}
