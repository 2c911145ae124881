namespace Engine.IoC;

/// <summary>The component that carries a context in its scene: it creates the context when it wakes and starts it in Start.</summary>
/// <remarks>Views that register before the context has made its bindings wait here and are mediated when it starts.
/// The context's parent is the one given when the scene the view was made in was loaded, else the persistent one.
/// Destroying the context view removes its context.</remarks>
public abstract class ContextView : MonoBehaviour
{
    private readonly List<View> waiting = new();
    private Scene? birthScene;

    /// <summary>The context this view created, or null before Awake.</summary>
    public Context? context { get; private set; }

    /// <summary>Creates the context of this view, passing the view to it.</summary>
    protected abstract Context CreateContext();

    internal override void Attached()
    {
        base.Attached();
        birthScene = gameObject.scene;
    }

    internal override void CallAwake()
    {
        context = CreateContext() ?? throw new InvalidOperationException($"{GetType().Name}.CreateContext gave no context.");
        context.parent = birthScene?.parentContext ?? Context.persistent;
        if (context.parent is null)
            Debug.Log($"[Context] {context.GetType().Name} of scene '{birthScene?.name}' is a root: no parent was given and no context is kept across loads.");
        base.CallAwake();
    }

    // The context starts here, once every object of the scene exists, whatever a derived Start does.
    internal override void CallStart()
    {
        try { context?.Start(); }
        catch (Exception e) { EngineLoop.Report(e); }
        base.CallStart();
    }

    internal override void CallOnDestroy()
    {
        base.CallOnDestroy();
        context?.Remove();
        waiting.Clear();
    }

    /// <summary>Mediates the view now if the context has its bindings, else once it has them.</summary>
    internal void Register(View view)
    {
        if (context is { isMapped: true, isRemoved: false }) context.mediationBinder.Mediate(view);
        else if (context is not { isRemoved: true } && !waiting.Contains(view)) waiting.Add(view);
    }

    internal void Forget(View view) => waiting.Remove(view);

    /// <summary>Mediates the views that registered before the bindings existed, in the order they registered.</summary>
    /// <remarks>A view whose mediator fails is reported and does not keep the others from theirs.</remarks>
    internal void MediateWaiting()
    {
        while (waiting.Count > 0)
        {
            var view = waiting[0];
            waiting.RemoveAt(0);
            if (!view) continue;
            try { context!.mediationBinder.Mediate(view); }
            catch (Exception e) { EngineLoop.Report(e); }
        }
    }
}
