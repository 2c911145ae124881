namespace Engine;

/// <summary>The base of everything the engine can destroy: scene objects, their components and assets.</summary>
/// <remarks>A destroyed object compares equal to null and reads as false, so holders can test it with
/// <c>if (obj)</c> or <c>obj == null</c>. The C# operators <c>?.</c>, <c>??</c> and <c>is null</c> see only the
/// reference and do not know about destruction.</remarks>
public abstract class Object
{
    private static int lastInstanceID;

    // Assets such as sound clips may be made on worker threads.
    private readonly int instanceID = Interlocked.Increment(ref lastInstanceID);
    private string mName = "";

    /// <summary>Set once the object has been destroyed at the end of a frame.</summary>
    internal bool isDestroyed;

    /// <summary>Set when a destruction is queued for the end of the frame.</summary>
    internal bool isDestroyQueued;

    /// <summary>The object's name.</summary>
    public virtual string name
    {
        get => mName;
        set => mName = value ?? "";
    }

    /// <summary>Returns a number unique to this object; later objects get larger numbers.</summary>
    public int GetInstanceID() => instanceID;

    /// <summary>Destroys the object at the end of the frame; a GameObject takes its children and components with it.</summary>
    public static void Destroy(Object? obj)
    {
        if (obj) Destruction.Queue(obj!);
    }

    /// <summary>Destroys the object at the end of the first frame that is at least <paramref name="delay"/> seconds of game time later.</summary>
    public static void Destroy(Object? obj, float delay)
    {
        if (!obj) return;
        if (delay <= 0f) Destruction.Queue(obj!);
        else Destruction.QueueDelayed(obj!, delay);
    }

    /// <summary>Moves a root GameObject, or the root object of a component, to the "DontDestroyOnLoad" scene so that no later load unloads it.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (!go)
        {
            Debug.LogWarning("[Object] DontDestroyOnLoad works only on a live GameObject or component.");
            return;
        }
        if (go!.transform.parent is not null)
        {
            Debug.LogWarning($"[Object] DontDestroyOnLoad works only for root objects; '{go.name}' has a parent.");
            return;
        }
        SceneManager.MoveToDontDestroyOnLoad(go);
    }

    /// <summary>Returns the first live object of type T on an active GameObject of any loaded scene, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Object => ObjectSearch.FindFirst<T>();

    /// <summary>Returns every live object of type T on active GameObjects of the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>() where T : Object => ObjectSearch.FindAll<T>();

    /// <summary>Does the destruction itself; called at the end of the frame.</summary>
    internal virtual void DestroyNow() => isDestroyed = true;

    internal static bool IsAlive(Object? obj) => obj is not null && !obj.isDestroyed;

    public static implicit operator bool(Object? obj) => IsAlive(obj);

    /// <summary>Destroyed objects and null are equal to each other and to nothing live.</summary>
    public static bool operator ==(Object? x, Object? y)
    {
        bool xAlive = IsAlive(x), yAlive = IsAlive(y);
        if (!xAlive || !yAlive) return xAlive == yAlive;
        return ReferenceEquals(x, y);
    }

    public static bool operator !=(Object? x, Object? y) => !(x == y);

    /// <summary>Identity, so that lists and dictionaries of objects keep working after destruction; use == to test liveness.</summary>
    public override bool Equals(object? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => instanceID;

    public override string ToString() => $"{name} ({GetType().Name})";
}
