namespace Engine.IoC;

/// <summary>A component that a context gives a mediator: it registers with its context when it wakes and leaves when destroyed.</summary>
/// <remarks>The context is that of the nearest context view among the object and its parents, else that of a root
/// object of the scene the view was made in, else of the scene it is in now. A view found by its parents registers in Awake; one that is not waits
/// until Start, so an object parented right after it is made still finds its context. A view keeps the context it
/// registered with, even when its object outlives that scene.</remarks>
public abstract class View : MonoBehaviour
{
    private Scene? birthScene;
    private ContextView? registeredWith;

    /// <summary>The mediators the context added for this view.</summary>
    internal readonly List<Mediator> mediators = new();

    /// <summary>The context the view registered with, or null when it has none (yet).</summary>
    public Context? context => registeredWith?.context;

    internal override void Attached()
    {
        base.Attached();
        birthScene = gameObject.scene;
    }

    internal override void CallAwake()
    {
        base.CallAwake();
        var contextView = gameObject.GetComponentInParent<ContextView>(includeInactive: true);
        if (contextView is not null) Register(contextView);
    }

    // Registering here rather than in Start keeps views that override Start from losing their mediator.
    internal override void CallStart()
    {
        RegisterWithSceneContext();
        base.CallStart();
    }

    private void RegisterWithSceneContext()
    {
        if (registeredWith is not null) return;
        var contextView = gameObject.GetComponentInParent<ContextView>(includeInactive: true)
            ?? FindInScene(birthScene) ?? FindInScene(gameObject.scene);
        if (contextView is null)
        {
            Debug.LogWarning($"[View] '{name}' ({GetType().Name}) found no context view above it or among the roots of scene '{birthScene}'; it gets no mediator.");
            return;
        }
        Register(contextView);
    }

    internal override void CallOnDestroy()
    {
        Unregister();
        base.CallOnDestroy();
    }

    private void Register(ContextView contextView)
    {
        registeredWith = contextView;
        contextView.Register(this);
    }

    private void Unregister()
    {
        registeredWith?.Forget(this);
        foreach (var mediator in mediators.ToArray())
        {
            mediator.Remove();
            Destroy(mediator);
        }
    }

    private static ContextView? FindInScene(Scene? scene)
    {
        if (scene is null || !scene.isLoaded) return null;
        foreach (var root in scene.GetRootGameObjects())
        {
            var contextView = root.GetComponent<ContextView>();
            if (contextView is not null) return contextView;
        }
        return null;
    }
}
