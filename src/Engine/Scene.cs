using Engine.IoC;

namespace Engine;

/// <summary>A loaded scene: a name and the root objects built into it or made while it was active.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name) => this.name = name;

    /// <summary>The name the scene was loaded by.</summary>
    public string name { get; }

    /// <summary>Whether the scene is loaded; false once it has been unloaded.</summary>
    public bool isLoaded { get; internal set; } = true;

    /// <summary>The context whose command asked for the load; the contexts made in the scene are its children.</summary>
    internal Context? parentContext { get; init; }

    /// <summary>The number of root objects.</summary>
    public int rootCount => roots.Count;

    /// <summary>Returns the root objects in sibling order.</summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    /// <summary>Fills <paramref name="result"/> with the root objects in sibling order, without allocating.</summary>
    public void GetRootGameObjects(List<GameObject> result)
    {
        result.Clear();
        result.AddRange(roots);
    }

    public override string ToString() => name;
}
