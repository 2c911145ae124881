namespace Engine.IoC;

/// <summary>The container of one scene: its injection, mediation and command bindings, made when the context starts.</summary>
/// <remarks>Nothing is bound when the context is constructed. Start runs mapBindings, then postBindings; views of the
/// scene that registered before that are mediated by the base postBindings. Contexts form a tree: see parent.</remarks>
public abstract class Context
{
    /// <summary>Makes the context of a context view and its binders; addCoreComponents picks the command binder.</summary>
    protected Context(ContextView contextView)
    {
        ArgumentNullException.ThrowIfNull(contextView);
        this.contextView = contextView;
        injectionBinder = new InjectionBinder(this);
        mediationBinder = new MediationBinder(this);
        // Called from the constructor on purpose: an override only swaps binders and must not read its own fields.
        addCoreComponents();
        if (commandBinder is null)
            throw new InvalidOperationException($"{GetType().Name}.addCoreComponents left the context without a command binder.");
    }

    /// <summary>The context view that created this context.</summary>
    public ContextView contextView { get; }

    /// <summary>The context given when this context's scene was loaded, else the persistent one; none for a root.
    /// Lookups fall back to what it and the contexts above it share.</summary>
    public Context? parent { get; internal set; }

    /// <summary>The context whose view lives in "DontDestroyOnLoad", the parent of scenes loaded without one; null
    /// until such a context exists.</summary>
    public static Context? persistent
    {
        get
        {
            var kept = SceneManager.GetSceneByName(SceneManager.DONT_DESTROY_ON_LOAD)!;
            foreach (var root in kept.roots)
                if (root.GetComponent<ContextView>() is { context: { isRemoved: false } context }) return context;
            return null;
        }
    }

    /// <summary>The bindings from types to objects.</summary>
    public InjectionBinder injectionBinder { get; }

    /// <summary>The bindings from view types to mediator types.</summary>
    public MediationBinder mediationBinder { get; }

    /// <summary>The bindings from triggers to commands.</summary>
    public CommandBinder commandBinder { get; protected set; } = null!;

    /// <summary>Whether Start has been called.</summary>
    public bool isStarted { get; private set; }

    /// <summary>Whether mapBindings has run, so views are mediated as they register.</summary>
    internal bool isMapped { get; private set; }

    /// <summary>Whether the context view was destroyed and the context stopped reacting.</summary>
    internal bool isRemoved { get; private set; }

    /// <summary>Makes the bindings and runs the after-binding step.</summary>
    /// <exception cref="InvalidOperationException">The context was already started or was removed.</exception>
    public void Start()
    {
        if (isStarted) throw new InvalidOperationException($"{GetType().Name} was already started.");
        if (isRemoved) throw new InvalidOperationException($"{GetType().Name} was removed and cannot start.");
        isStarted = true;
        mapBindings();
        isMapped = true;
        postBindings();
        // In case an override of postBindings did not call the base step.
        contextView.MediateWaiting();
    }

    /// <summary>Sets up the container's own parts; the base gives the context the default command binder.</summary>
    protected virtual void addCoreComponents() => commandBinder = new CommandBinder(this);

    /// <summary>Makes the context's bindings; called by Start.</summary>
    protected virtual void mapBindings() { }

    /// <summary>Runs after the bindings; the base step mediates the views that registered before they existed.</summary>
    protected virtual void postBindings() => contextView.MediateWaiting();

    /// <summary>Stops the context's commands from reacting; its views keep their mediators until they are destroyed.</summary>
    internal void Remove()
    {
        if (isRemoved) return;
        isRemoved = true;
        commandBinder.Detach();
    }
}
