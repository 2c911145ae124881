namespace Engine;

/// <summary>A component of which one instance exists on demand: <see cref="GetInstance"/> makes it when there is none.</summary>
public class Singleton<T> : MonoBehaviour where T : MonoBehaviour, new()
{
    /// <summary>The instance <see cref="GetInstance"/> returns.</summary>
    protected static T? mInstance;

    /// <summary>Returns the live instance, finding it among the loaded scenes or else making a new object for it.</summary>
    /// <remarks>A made instance is kept across scene loads, so routines started on it are not cut short by a load.</remarks>
    public static T GetInstance()
    {
        if (mInstance) return mInstance!;
        mInstance = FindObjectOfType<T>();
        if (mInstance) return mInstance!;
        var go = new GameObject(typeof(T).Name);
        DontDestroyOnLoad(go);
        mInstance = go.AddComponent<T>();
        return mInstance;
    }
}
