using System.Collections;

namespace Engine;

/// <summary>A wait decided by code: the routine stays suspended, checked once per frame, while <see cref="keepWaiting"/> is true.</summary>
/// <remarks>The first check happens when the routine yields it, so a wait that is already over costs no frame.</remarks>
public abstract class CustomYieldInstruction : IEnumerator
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool keepWaiting { get; }

    /// <summary>Always null: the routine waits a frame per check.</summary>
    public object? Current => null;

    /// <summary>Checks the wait; true keeps the routine waiting.</summary>
    public bool MoveNext() => keepWaiting;

    public virtual void Reset() { }
}
