using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A shape in the world plane that presses land on when no interface graphic catches them.</summary>
public abstract class Collider2D : Behaviour
{
    internal static readonly List<Collider2D> live = new();

    /// <summary>Moves the shape from the object's origin, in local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>Tells whether a world point lies inside or on the edge of the shape; false while the collider is off.</summary>
    public bool OverlapPoint(Vector2 point) => isActiveAndEnabled && Contains(point);

    private protected abstract bool Contains(Vector2 worldPoint);

    /// <summary>Maps a world point into the object's space, measured from the offset.</summary>
    private protected Vector2 ToShape(Vector2 worldPoint)
    {
        Vector3 local = transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        return new Vector2(local.X, local.Y) - offset;
    }

    /// <summary>The sorting order that decides which of two overlapping colliders is on top: its object's sprite's.</summary>
    internal int sortingOrder => gameObject.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;

    internal override void CallOnEnable() => live.Add(this);
    internal override void CallOnDisable() => live.Remove(this);

    internal override void Detach()
    {
        live.Remove(this);
        base.Detach();
    }
}
