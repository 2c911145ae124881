namespace Engine;

/// <summary>An object of a scene: a name, an active flag, a Transform and a list of components.</summary>
public sealed class GameObject : Object
{
    private readonly List<Component> components = new();
    private readonly Transform mTransform;
    private bool mActiveSelf = true;
    private bool mActiveInHierarchy = true;

    /// <summary>Made while a scene builder runs: Awake waits until the builder has returned.</summary>
    internal bool awaitingBuild;

    /// <summary>Makes an object in the scene being built, else in the active scene, and adds the given new components in order.</summary>
    /// <remarks>A Transform among <paramref name="components"/> replaces the plain Transform.</remarks>
    public GameObject(string name = "GameObject", params Component[] components)
    {
        this.name = name;
        Transform? given = null;
        for (int i = 0; i < components.Length; i++)
        {
            var component = components[i] ?? throw new ArgumentNullException(nameof(components), $"GameObject '{name}' was given no component at {i}.");
            if (component.owner is not null || Array.IndexOf(components, component) != i)
                throw new ArgumentException($"GameObject '{name}' was given a {component.GetType().Name} that belongs to an object already; give it a new one.", nameof(components));
            if (component is not Transform transform) continue;
            if (given is not null)
                throw new ArgumentException($"GameObject '{name}' was given two Transform types: {given.GetType().Name} and {transform.GetType().Name}.", nameof(components));
            given = transform;
        }
        mTransform = given ?? new Transform();
        mTransform.owner = this;
        this.components.Add(mTransform);
        scene = SceneManager.SceneForNewObject();
        scene.roots.Add(this);
        SceneManager.NoteCreated(this);
        mTransform.Attached();
        mTransform.Activate();
        foreach (var component in components)
            if (component != given) Attach(component);
    }

    /// <summary>The object's Transform: position, rotation, scale, parent and children.</summary>
    public Transform transform => mTransform;

    /// <summary>The scene the object belongs to.</summary>
    public Scene scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => mActiveSelf;

    /// <summary>Whether the object and all its parents are active.</summary>
    public bool activeInHierarchy => mActiveInHierarchy;

    /// <summary>Switches the object on or off; components below it get OnEnable or OnDisable, and routines stop when it goes off.</summary>
    public void SetActive(bool value)
    {
        if (mActiveSelf == value || isDestroyed) return;
        mActiveSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component of type T; Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        CheckAddable(typeof(T));
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Returns the first component of type T (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found) return found;
        return null;
    }

    /// <summary>Returns every component of type T, in the order they were added.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        Collect(found);
        return found.ToArray();
    }

    /// <summary>Returns the first component of type T on this object or its nearest ancestor that has one.</summary>
    /// <remarks>Inactive objects are skipped unless <paramref name="includeInactive"/> is set.</remarks>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = mTransform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.mActiveInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Returns the first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !mActiveInHierarchy) return null;
        var found = GetComponent<T>();
        if (found is not null) return found;
        var children = mTransform.mChildren;
        for (int i = 0; i < children.Count; i++)
        {
            found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Returns every component of type T on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    internal int componentCount => components.Count;

    internal Component GetComponentAt(int index) => components[index];

    internal void Collect<T>(List<T> found) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T c) found.Add(c);
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !mActiveInHierarchy) return;
        Collect(found);
        var children = mTransform.mChildren;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(found, includeInactive);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Moves the object and its descendants to another scene's bookkeeping (roots are handled by the caller).</summary>
    internal void SetSceneRecursive(Scene target)
    {
        scene = target;
        var children = mTransform.mChildren;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.SetSceneRecursive(target);
    }

    /// <summary>Recomputes the hierarchy flag of this object and its descendants after a change of activity or parent,
    /// then runs OnEnable or OnDisable where it changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool parentActive = mTransform.parent is null || mTransform.parent.gameObject.mActiveInHierarchy;
        bool now = mActiveSelf && parentActive;
        if (now == mActiveInHierarchy) return;
        // Flags first, so every callback sees the final state of the whole branch.
        var changed = new List<GameObject>();
        SetHierarchyFlag(parentActive, changed);
        foreach (var go in changed)
        {
            if (go.isDestroyed || go.mActiveInHierarchy != now) continue;
            if (now) go.ActivateComponents();
            else go.DeactivateComponents();
        }
    }

    private void SetHierarchyFlag(bool parentActive, List<GameObject> changed)
    {
        bool now = parentActive && mActiveSelf;
        if (now == mActiveInHierarchy) return;
        mActiveInHierarchy = now;
        changed.Add(this);
        var children = mTransform.mChildren;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.SetHierarchyFlag(now, changed);
    }

    /// <summary>Runs Awake and OnEnable on the components that are due them.</summary>
    internal void ActivateComponents()
    {
        for (int i = 0; i < components.Count; i++) components[i].Activate();
    }

    private void DeactivateComponents()
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is MonoBehaviour mb) mb.StopAllCoroutines();
            c.Deactivate();
        }
    }

    /// <summary>Destroys the object, its descendants and all their components at once.</summary>
    internal override void DestroyNow()
    {
        if (isDestroyed) return;
        var branch = new List<GameObject>();
        CollectBranch(branch);
        foreach (var go in branch)
            for (int i = 0; i < go.components.Count; i++)
            {
                var c = go.components[i];
                if (c is MonoBehaviour mb) mb.StopAllCoroutines();
                c.Deactivate();
            }
        foreach (var go in branch)
            for (int i = 0; i < go.components.Count; i++)
            {
                var c = go.components[i];
                if (!c.awoken || c.isDestroyed) continue;
                try { c.CallOnDestroy(); }
                catch (Exception e) { EngineLoop.Report(e); }
            }
        mTransform.DetachFromParent();
        foreach (var go in branch) go.Forget();
    }

    /// <summary>Marks the object and its components destroyed without any callback; used when the engine is reset.</summary>
    internal void Forget()
    {
        for (int i = 0; i < components.Count; i++) components[i].Detach();
        isDestroyed = true;
    }

    internal void CollectBranch(List<GameObject> branch)
    {
        branch.Add(this);
        var children = mTransform.mChildren;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectBranch(branch);
    }

    private void Attach(Component component)
    {
        if (isDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to '{name}': the object is destroyed.");
        component.owner = this;
        components.Add(component);
        component.Attached();
        component.Activate();
    }

    private void CheckAddable(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException(
                $"'{name}' already has its Transform; pass a new {type.Name} to the GameObject constructor to use it instead.", nameof(type));
    }
}
