using System.Diagnostics.CodeAnalysis;

namespace Engine.Art;

/// <summary>Art made once for everyone who shows the same picture, named by a key that says what its pixels are made
/// from, and let go when the last holder lets go of it.</summary>
/// <remarks>Taking and letting go may happen on any thread; the art is made outside the lock, once per key, by the
/// first holder that asks for its value.</remarks>
// Lazy<T> asks trimming to keep T's constructor without parameters, for the Lazy that would call it.
public sealed class SharedArt<TKey, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] TArt>
    where TKey : notnull where TArt : class
{
    private readonly Func<TKey, TArt> make;
    private readonly Action<TArt> release;
    private readonly Dictionary<TKey, Entry> entries = new();

    /// <param name="make">Draws the art of a key.</param>
    /// <param name="release">Lets drawn art go once nobody holds it.</param>
    public SharedArt(Func<TKey, TArt> make, Action<TArt> release)
    {
        this.make = make;
        this.release = release;
    }

    /// <summary>How many pictures are held now.</summary>
    public int count
    {
        get
        {
            lock (entries) return entries.Count;
        }
    }

    /// <summary>Holds the art of the key until the hold is disposed; the art is drawn when first asked for.</summary>
    public Hold Take(TKey key)
    {
        lock (entries)
        {
            if (!entries.TryGetValue(key, out var entry))
            {
                entry = new Entry(new Lazy<TArt>(() => make(key), LazyThreadSafetyMode.ExecutionAndPublication));
                entries.Add(key, entry);
            }
            entry.holders++;
            return new Hold(this, key, entry);
        }
    }

    private void Let(TKey key, Entry entry)
    {
        lock (entries)
        {
            if (--entry.holders > 0) return;
            entries.Remove(key);
        }
        if (entry.art.IsValueCreated) release(entry.art.Value);
    }

    internal sealed class Entry(Lazy<TArt> art)
    {
        public readonly Lazy<TArt> art = art;
        public int holders;
    }

    /// <summary>One holder's claim on a picture; disposing it a second time does nothing.</summary>
    public sealed class Hold : IDisposable
    {
        private readonly SharedArt<TKey, TArt> owner;
        private readonly TKey key;
        private readonly Entry entry;
        private int disposed;

        internal Hold(SharedArt<TKey, TArt> owner, TKey key, Entry entry)
        {
            this.owner = owner;
            this.key = key;
            this.entry = entry;
        }

        /// <summary>The art, drawn now if it is not yet.</summary>
        /// <exception cref="ObjectDisposedException">The hold was let go.</exception>
        public TArt value
        {
            get
            {
                ObjectDisposedException.ThrowIf(Volatile.Read(ref disposed) != 0, this);
                return entry.art.Value;
            }
        }

        /// <summary>Starts drawing the art on a worker thread unless it is drawn already.</summary>
        public void Prepare()
        {
            if (entry.art.IsValueCreated) return;
            ArtWorkers.Make(entry.art);
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0) owner.Let(key, entry);
        }
    }
}
