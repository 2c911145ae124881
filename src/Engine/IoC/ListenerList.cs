namespace Engine.IoC;

/// <summary>A signal's listeners, safe to change while a dispatch walks them.</summary>
/// <remarks>The array is replaced on every change, so a dispatch walks the listeners it started with; a listener
/// removed meanwhile is skipped, one added meanwhile waits for the next dispatch.</remarks>
internal sealed class ListenerList<T> where T : Delegate
{
    internal sealed class Entry(T callback, bool once)
    {
        public readonly T callback = callback;
        public readonly bool once = once;
        public bool removed;
    }

    private Entry[] entries = [];

    public int count => entries.Length;

    /// <summary>Adds the listener unless it is already there.</summary>
    public void Add(T listener, bool once)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (IndexOf(listener) >= 0) return;
        var grown = new Entry[entries.Length + 1];
        Array.Copy(entries, grown, entries.Length);
        grown[^1] = new Entry(listener, once);
        entries = grown;
    }

    public void Remove(T listener)
    {
        int index = IndexOf(listener);
        if (index >= 0) RemoveAt(index);
    }

    public void Clear()
    {
        foreach (var entry in entries) entry.removed = true;
        entries = [];
    }

    public Enumerator GetEnumerator() => new(this, entries);

    private int IndexOf(T listener)
    {
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].callback.Equals(listener)) return i;
        return -1;
    }

    private void RemoveAt(int index)
    {
        entries[index].removed = true;
        var shrunk = new Entry[entries.Length - 1];
        Array.Copy(entries, shrunk, index);
        Array.Copy(entries, index + 1, shrunk, index, entries.Length - index - 1);
        entries = shrunk;
    }

    /// <summary>Walks the live listeners of one dispatch; a listener added once is removed as it is reached.</summary>
    public struct Enumerator(ListenerList<T> list, Entry[] snapshot)
    {
        private int index = -1;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (++index < snapshot.Length)
            {
                var entry = snapshot[index];
                if (entry.removed) continue;
                if (entry.once) list.RemoveAt(Array.IndexOf(list.entries, entry));
                Current = entry.callback;
                return true;
            }
            return false;
        }
    }
}
