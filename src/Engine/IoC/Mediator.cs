namespace Engine.IoC;

/// <summary>The part of a view that talks to the rest of the game; added to the view's object by the context.</summary>
/// <remarks>Injected values are there from OnRegister on, not in Awake. OnRemove runs once, when the view or the
/// mediator is destroyed; undo there exactly what OnRegister did.</remarks>
public abstract class Mediator : MonoBehaviour
{
    private bool registered;

    /// <summary>The view this mediator was added for.</summary>
    internal View? mediatedView;

    /// <summary>Called once the mediator is injected: subscribe to signals and set the view's first look here.</summary>
    public virtual void OnRegister() { }

    /// <summary>Called when the view goes: remove what OnRegister added.</summary>
    public virtual void OnRemove() { }

    internal void Register()
    {
        registered = true;
        OnRegister();
    }

    /// <summary>Runs OnRemove unless it has run, and forgets the view.</summary>
    internal void Remove()
    {
        if (!registered) return;
        registered = false;
        mediatedView?.mediators.Remove(this);
        OnRemove();
    }

    internal override void CallOnDestroy()
    {
        Remove();
        base.CallOnDestroy();
    }
}
