namespace Engine;

/// <summary>A part of a GameObject; added with <see cref="GameObject.AddComponent{T}"/> or made new for the GameObject constructor, never used alone.</summary>
public abstract class Component : Object
{
    /// <summary>The object this component belongs to; null only for a component made with new and not yet given to an object.</summary>
    internal GameObject? owner;

    /// <summary>Awake has run.</summary>
    internal bool awoken;

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool running;

    /// <summary>The GameObject this component is part of.</summary>
    public GameObject gameObject =>
        owner ?? throw new InvalidOperationException($"{GetType().Name} was made with new and belongs to no object; add components with AddComponent or give them to the GameObject constructor.");

    /// <summary>The Transform of the GameObject.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The name of the GameObject.</summary>
    public override string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>Returns the first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>Returns every component of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    /// <summary>Returns the first component of type T on this object or its nearest ancestor with one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    /// <summary>Returns the first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>Returns every component of type T on this object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Whether the component itself is switched on; only behaviours can be switched off.</summary>
    internal virtual bool isEnabledSelf => true;

    // The engine's lifecycle hooks; MonoBehaviour turns them into its overridable methods,
    // and the engine's own components may override them directly.
    internal virtual void CallAwake() { }
    internal virtual void CallOnEnable() { }
    internal virtual void CallOnDisable() { }
    internal virtual void CallOnDestroy() { }

    /// <summary>Runs Awake and OnEnable as far as the object's state allows; safe to call more than once.</summary>
    internal void Activate()
    {
        if (isDestroyed || owner is null || !owner.activeInHierarchy || owner.awaitingBuild) return;
        if (!awoken)
        {
            awoken = true;
            try { CallAwake(); }
            catch (Exception e) { EngineLoop.Report(e); }
        }
        if (!running && !isDestroyed && isEnabledSelf && owner.activeInHierarchy)
        {
            running = true;
            try { CallOnEnable(); }
            catch (Exception e) { EngineLoop.Report(e); }
        }
    }

    /// <summary>Runs OnDisable when OnEnable ran before.</summary>
    internal void Deactivate()
    {
        if (!running) return;
        running = false;
        try { CallOnDisable(); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    /// <summary>Removes the component from its object at once: OnDisable, OnDestroy, then it reads as null.</summary>
    internal override void DestroyNow()
    {
        if (isDestroyed) return;
        Deactivate();
        if (awoken)
        {
            try { CallOnDestroy(); }
            catch (Exception e) { EngineLoop.Report(e); }
        }
        Detach();
        owner?.RemoveComponent(this);
    }

    /// <summary>Called once when the component joins its object, before Awake.</summary>
    internal virtual void Attached() { }

    /// <summary>Marks the component destroyed and takes it out of the engine's lists, without callbacks.</summary>
    internal virtual void Detach() => isDestroyed = true;
}
