namespace Ambrel.Save;

/// <summary>A stored record of the player save.</summary>
public abstract class BaseSaveData
{
    /// <summary>Folds <paramref name="data"/>, a record of the same type, into this one; true when it was newer.</summary>
    public abstract bool Merge(BaseSaveData data);

    protected T Expect<T>(BaseSaveData data) where T : BaseSaveData =>
        data as T ?? throw new ArgumentException(
            $"Cannot merge a {data?.GetType().Name ?? "null"} into a {GetType().Name}.", nameof(data));
}
