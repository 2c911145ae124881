namespace Engine;

/// <summary>Keeps its object through every later scene load; put it on a root object.</summary>
public class DontDestroyOnLoad : MonoBehaviour
{
    protected override void Awake() => Object.DontDestroyOnLoad(gameObject);
}
