using System.Numerics;

namespace Engine.Rendering;

/// <summary>A circular mask in the world; sprites set to interact with masks are drawn only inside or only outside the active ones.</summary>
public sealed class SpriteMask : Behaviour
{
    internal static readonly List<SpriteMask> live = new();

    /// <summary>The radius in local units; the default gives a circle one unit across at scale 1.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>The circle in world units: centred on the object, the radius scaled by the larger of its scales.</summary>
    public MaskCircle worldCircle
    {
        get
        {
            Vector3 scale = transform.lossyScale;
            Vector3 centre = transform.position;
            return new MaskCircle(new Vector2(centre.X, centre.Y), radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        }
    }

    internal override void CallOnEnable() => live.Add(this);
    internal override void CallOnDisable() => live.Remove(this);

    internal override void Detach()
    {
        live.Remove(this);
        base.Detach();
    }
}
