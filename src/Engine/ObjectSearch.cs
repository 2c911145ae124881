/*
 * Walks the scenes' roots depth first, testing an object, then its components, then its children.
 * FindFirst stops at the first match through FindIn, while FindAll has CollectIn fill one list.
 * Both walks share the same order and skip rule, so they must change together.
 */
namespace Engine;

/// <summary>Finds objects by type among the active objects of every loaded scene.</summary>
internal static class ObjectSearch
{
    internal static T? FindFirst<T>() where T : Object
    {
        for (int s = 0; s < SceneManager.allSceneCount; s++)
        {
            var roots = SceneManager.GetAnyScene(s).roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindIn<T>(roots[i]);
                if (found is not null) return found;
            }
        }
        return null;
    }

    internal static T[] FindAll<T>() where T : Object
    {
        var found = new List<T>();
        for (int s = 0; s < SceneManager.allSceneCount; s++)
        {
            var roots = SceneManager.GetAnyScene(s).roots;
            for (int i = 0; i < roots.Count; i++) CollectIn(roots[i], found);
        }
        return found.ToArray();
    }

    private static T? FindIn<T>(GameObject go) where T : Object
    {
        // Returning here drops the whole branch, since nothing below an inactive object is active
        // in the hierarchy. A disabled component on an active object still matches, as does an
        // object only queued for destruction.
        if (!go.activeInHierarchy || go.isDestroyed) return null;
        if (go is T self) return self;
        for (int i = 0; i < go.componentCount; i++)
            if (go.GetComponentAt(i) is T c) return c;
        var children = go.transform.mChildren;
        for (int i = 0; i < children.Count; i++)
        {
            // A deep match under the first child wins over a direct match on the second.
            var found = FindIn<T>(children[i].gameObject);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectIn<T>(GameObject go, List<T> found) where T : Object
    {
        if (!go.activeInHierarchy || go.isDestroyed) return;
        if (go is T self) found.Add(self);
        // With T as Object, one GameObject adds 1 + componentCount entries before its children add
        // theirs.
        for (int i = 0; i < go.componentCount; i++)
            if (go.GetComponentAt(i) is T c) found.Add(c);
        var children = go.transform.mChildren;
        for (int i = 0; i < children.Count; i++) CollectIn(children[i].gameObject, found);
    }
}
