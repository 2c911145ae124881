namespace Engine.UI;

/// <summary>Fades, locks or lets touches through a whole branch of the interface; nested groups combine.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float mAlpha = 1f;

    /// <summary>Multiplies the opacity of every graphic below, in [0, 1].</summary>
    public float alpha
    {
        get => mAlpha;
        set => mAlpha = Mathf.Clamp01(value);
    }

    /// <summary>Whether the buttons below react; graphics still catch touches when this is false.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether the graphics below catch touches; when false, touches pass through to what lies beneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>The alpha of every enabled group on the object and its parents, multiplied.</summary>
    internal static float AlphaAt(GameObject go)
    {
        float alpha = 1f;
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.enabled) alpha *= group.mAlpha;
        }
        return alpha;
    }

    /// <summary>Whether every enabled group on the object and its parents lets touches be caught.</summary>
    internal static bool BlocksRaycastsAt(GameObject go)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.enabled && !group.blocksRaycasts) return false;
        }
        return true;
    }

    /// <summary>Whether every enabled group on the object and its parents lets controls react.</summary>
    internal static bool InteractableAt(GameObject go)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.enabled && !group.interactable) return false;
        }
        return true;
    }
}
