using System.Diagnostics.CodeAnalysis;

namespace Engine.Art;

/// <summary>Something made by code once per process, the first time it is asked for; preparing it starts the making on
/// a worker thread, so the frame that first needs it finds it made.</summary>
/// <remarks>A value asked for while a worker is still making it waits for that one making. A failure on the worker is
/// thrown where the value is asked for.</remarks>
// Lazy<T> asks trimming to keep T's constructor without parameters, for the Lazy that would call it.
public sealed class MadeOnce<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : IMadeOnce where T : class
{
    private readonly Lazy<T> made;
    private int prepared;

    public MadeOnce(Func<T> make) => made = new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public T value => made.Value;

    public void Prepare()
    {
        // One worker is enough: another would only wait for the first.
        if (made.IsValueCreated || Interlocked.Exchange(ref prepared, 1) == 1) return;
        ArtWorkers.Make(made);
    }
}
