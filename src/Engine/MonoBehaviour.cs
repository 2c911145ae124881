using System.Collections;

namespace Engine;

/// <summary>The base of the game's components: lifecycle methods the engine calls, and routines.</summary>
/// <remarks>Awake runs when the component is added to an active object (for objects built into a scene, once the
/// scene's builder has returned), OnEnable right after it, Start before the first Update, then Update and
/// LateUpdate every frame; OnDisable and OnDestroy on the way out.</remarks>
public class MonoBehaviour : Behaviour
{
    /// <summary>Position in the engine's list of behaviours, or -1 when not in it.</summary>
    internal int loopIndex = -1;

    /// <summary>Start has run.</summary>
    internal bool started;

    /// <summary>Number of routines running on this behaviour.</summary>
    internal int routineCount;

    /// <summary>Called once, when the component first finds its object active.</summary>
    protected virtual void Awake() { }
    /// <summary>Called whenever the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Called once, before the first Update.</summary>
    protected virtual void Start() { }
    /// <summary>Called every frame after pointer events.</summary>
    protected virtual void Update() { }
    /// <summary>Called every frame after Update and the routines.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Called whenever the behaviour stops being enabled on an active object, and before OnDestroy.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Called once, when the component is destroyed after having woken.</summary>
    protected virtual void OnDestroy() { }
    /// <summary>Called when the application gains or loses the focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    /// <summary>Called with true when the application loses the focus, with false before it regains it.</summary>
    protected virtual void OnApplicationPause(bool pauseStatus) { }
    /// <summary>Called once when the application quits.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine on this behaviour; it runs at once up to its first yield.</summary>
    /// <remarks>A routine stops when its object is deactivated or destroyed; switching the behaviour off does not stop it.</remarks>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, routine);
        if (isDestroyed || owner is null || !owner.activeInHierarchy)
        {
            Debug.LogError($"[MonoBehaviour] A routine cannot start on '{(owner is null ? GetType().Name : owner.name)}': its object is inactive or destroyed.");
            coroutine.Finish();
            return coroutine;
        }
        routineCount++;
        CoroutineScheduler.Add(coroutine);
        coroutine.Advance();
        return coroutine;
    }

    /// <summary>Stops a routine started on this behaviour; a finished or foreign routine is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.owner == this) routine.Finish();
    }

    /// <summary>Stops every routine running on this behaviour.</summary>
    public void StopAllCoroutines()
    {
        if (routineCount > 0) CoroutineScheduler.StopAll(this);
    }

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time, on a later frame.</summary>
    public void Invoke(Action method, float delay)
    {
        ArgumentNullException.ThrowIfNull(method);
        StartCoroutine(InvokeLater(method, delay));
    }

    private static IEnumerator InvokeLater(Action method, float delay)
    {
        yield return new WaitForSeconds(delay);
        method();
    }

    internal override void CallAwake() => Awake();
    internal override void CallOnEnable() => OnEnable();
    internal override void CallOnDisable() => OnDisable();
    internal override void CallOnDestroy() => OnDestroy();

    internal virtual void CallStart()
    {
        try { Start(); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    internal void CallUpdate()
    {
        try { Update(); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    internal void CallLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    internal void CallFocus(bool hasFocus)
    {
        try
        {
            // A phone pauses the application when it leaves the foreground and resumes it before focus returns.
            if (hasFocus)
            {
                OnApplicationPause(false);
                OnApplicationFocus(true);
            }
            else
            {
                OnApplicationFocus(false);
                OnApplicationPause(true);
            }
        }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    internal void CallQuit()
    {
        try { OnApplicationQuit(); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    internal override void Attached() => EngineLoop.Register(this);

    internal override void Detach()
    {
        StopAllCoroutines();
        EngineLoop.Unregister(this);
        base.Detach();
    }
}
