using Engine;
using Engine.IoC;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>A control that answers the back key (Escape) and the menu key: of all active controls, the one whose
/// <see cref="GetPriority"/> is highest gets each press, once.</summary>
public abstract class AndroidNativeButton : View, IKeyDownHandler
{
    /// <summary>The bid of this control for the keys.</summary>
    public int priority;

    /// <summary>Called when this control won a press of the back key.</summary>
    public virtual void OnBack() { }

    /// <summary>Called when this control won a press of the menu key.</summary>
    public virtual void OnMenu() { }

    /// <summary>The control's bid for a press.</summary>
    public virtual int GetPriority() => priority;

    public int? GetKeyPriority(KeyCode key) => key is KeyCode.Escape or KeyCode.Menu ? GetPriority() : null;

    public void OnKeyDown(KeyCode key)
    {
        if (key == KeyCode.Escape) OnBack();
        else if (key == KeyCode.Menu) OnMenu();
    }
}
