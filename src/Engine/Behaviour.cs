namespace Engine;

/// <summary>A component that can be switched on and off.</summary>
public class Behaviour : Component
{
    private bool mEnabled = true;

    /// <summary>Whether the behaviour is switched on; switching calls OnEnable or OnDisable when its object is active.</summary>
    public bool enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value) return;
            mEnabled = value;
            if (owner is null || isDestroyed) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    /// <summary>Whether the behaviour is switched on and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => mEnabled && owner is not null && !isDestroyed && owner.activeInHierarchy;

    internal override bool isEnabledSelf => mEnabled;
}
