using System.Collections;

namespace Engine;

/// <summary>A wait decided by code: the routine stays suspended, checked once per frame, while <see cref="keepWaiting"/> is true.</summary>
/// <remarks>The first check happens when the routine yields it, so a wait that is already over costs no frame.</remarks>
public abstract class CustomYieldInstruction : IEnumerator
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool keepWaiting { get; }

    public object? Current => null;

    public bool MoveNext() => keepWaiting;

    public virtual void Reset() { }
}
