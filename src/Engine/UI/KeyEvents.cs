namespace Engine.UI;

/// <summary>Hands every key that went down in this frame to the one <see cref="IKeyDownHandler"/> that bids highest for it.</summary>
/// <remarks>Handlers are the enabled components of active objects in the loaded scenes; of equal bids the first one
/// met (scenes in load order, objects in hierarchy order) wins. Handlers are looked up anew for each key, so one that a
/// handler creates while taking a press can take the next key.</remarks>
public static class KeyEvents
{
    private static readonly KeyCode[] keys = Enum.GetValues<KeyCode>();

    /// <summary>Delivers this frame's key presses; the event system calls it before the pointer events.</summary>
    internal static void ProcessFrame()
    {
        foreach (var key in keys)
        {
            if (key == KeyCode.None || !Input.GetKeyDown(key)) continue;
            var handler = FindHandler(key);
            if (handler is null) continue;
            try { handler.OnKeyDown(key); }
            catch (Exception e) { EngineLoop.Report(e); }
        }
    }

    /// <summary>The handler a press of the key would go to now, or null when none takes it.</summary>
    private static IKeyDownHandler? FindHandler(KeyCode key)
    {
        IKeyDownHandler? best = null;
        int bestPriority = 0;
        for (int s = 0; s < SceneManager.allSceneCount; s++)
        {
            var roots = SceneManager.GetAnyScene(s).roots;
            for (int i = 0; i < roots.Count; i++) Bid(roots[i], key, ref best, ref bestPriority);
        }
        return best;
    }

    private static void Bid(GameObject go, KeyCode key, ref IKeyDownHandler? best, ref int bestPriority)
    {
        if (!go.activeInHierarchy || go.isDestroyed) return;
        for (int i = 0; i < go.componentCount; i++)
        {
            var component = go.GetComponentAt(i);
            if (component is not IKeyDownHandler handler || component is Behaviour { isActiveAndEnabled: false }) continue;
            if (handler.GetKeyPriority(key) is not int priority) continue;
            if (best is not null && priority <= bestPriority) continue;
            best = handler;
            bestPriority = priority;
        }
        var children = go.transform.mChildren;
        for (int i = 0; i < children.Count; i++) Bid(children[i].gameObject, key, ref best, ref bestPriority);
    }
}
