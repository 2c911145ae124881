namespace Engine;

/// <summary>A component of which one instance is known: subclasses store themselves in <see cref="mInstance"/> when created.</summary>
/// <remarks>Reading <see cref="instance"/> looks for a live object of type T when none is stored, and never makes one.</remarks>
public class ProtectedSingleton<T> : MonoBehaviour where T : MonoBehaviour
{
    /// <summary>The stored instance; subclasses set it when they are created.</summary>
    protected static T? mInstance;

    /// <summary>The stored instance, else the first live T among the loaded scenes, else null.</summary>
    public static T? instance
    {
        get
        {
            if (!mInstance) mInstance = FindObjectOfType<T>();
            return mInstance ? mInstance : null;
        }
        set => mInstance = value;
    }
}
