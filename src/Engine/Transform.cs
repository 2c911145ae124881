using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a GameObject in the plane, and its place in the hierarchy.</summary>
/// <remarks>Only the z angle is used (degrees, counter-clockwise); z of a position is a sort key that adds up the
/// hierarchy and takes no part in the plane's transform.</remarks>
public class Transform : Component
{
    internal readonly List<Transform> mChildren = new();
    private Transform? mParent;
    private Vector3 mLocalPosition;
    private Vector3 mLocalEulerAngles;
    private Vector3 mLocalScale = Vector3.One;

    /// <summary>The parent, or null for a root object; setting it keeps the world placement.</summary>
    public Transform? parent
    {
        get => mParent;
        set => SetParent(value);
    }

    /// <summary>The number of direct children.</summary>
    public int childCount => mChildren.Count;

    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<Transform> children => mChildren;

    /// <summary>The top of this object's hierarchy.</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.mParent is not null) t = t.mParent;
            return t;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => mLocalPosition;
        set => mLocalPosition = value;
    }

    /// <summary>Rotation in degrees relative to the parent; only z is used. Values are kept as set, not wrapped.</summary>
    public Vector3 localEulerAngles
    {
        get => mLocalEulerAngles;
        set => mLocalEulerAngles = value;
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => mLocalScale;
        set => mLocalScale = value;
    }

    /// <summary>The position in the world.</summary>
    public Vector3 position
    {
        get
        {
            if (mParent is null) return mLocalPosition;
            var p = Vector2.Transform(new Vector2(mLocalPosition.X, mLocalPosition.Y), mParent.localToWorld);
            return new Vector3(p, mLocalPosition.Z + mParent.position.Z);
        }
        set
        {
            if (mParent is null)
            {
                mLocalPosition = value;
                return;
            }
            mLocalPosition = mParent.InverseTransformPoint(value);
        }
    }

    /// <summary>The rotation in the world: the sum of the z angles up the hierarchy.</summary>
    public Vector3 eulerAngles
    {
        get => mParent is null ? mLocalEulerAngles : mLocalEulerAngles + new Vector3(0f, 0f, mParent.eulerAngles.Z);
        set => mLocalEulerAngles = mParent is null ? value : value - new Vector3(0f, 0f, mParent.eulerAngles.Z);
    }

    /// <summary>The scale in the world: the product of the scales up the hierarchy.</summary>
    public Vector3 lossyScale => mParent is null ? mLocalScale : mLocalScale * mParent.lossyScale;

    /// <summary>The plane transform from this object's space to its parent's: scale, then rotation, then translation.</summary>
    public Matrix3x2 localMatrix =>
        Matrix3x2.CreateScale(mLocalScale.X, mLocalScale.Y)
        * Matrix3x2.CreateRotation(mLocalEulerAngles.Z * Mathf.DEG2RAD)
        * Matrix3x2.CreateTranslation(mLocalPosition.X, mLocalPosition.Y);

    /// <summary>The plane transform from this object's space to the world (row vectors: world = local × matrix).</summary>
    public Matrix3x2 localToWorld => mParent is null ? localMatrix : localMatrix * mParent.localToWorld;

    /// <summary>Maps a point of this object's space to the world.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        var p = Vector2.Transform(new Vector2(point.X, point.Y), localToWorld);
        return new Vector3(p, point.Z + position.Z);
    }

    /// <summary>Maps a world point to this object's space; a zero scale maps everything to the origin.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var p = Matrix3x2.Invert(localToWorld, out var inverse)
            ? Vector2.Transform(new Vector2(point.X, point.Y), inverse)
            : Vector2.Zero;
        return new Vector3(p, point.Z - position.Z);
    }

    /// <summary>Returns the direct child of that name, or follows a path such as "panel/button"; null when absent.</summary>
    public Transform? Find(string childName)
    {
        ArgumentNullException.ThrowIfNull(childName);
        Transform? current = this;
        foreach (var part in childName.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.mChildren)
                if (child.gameObject.name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Returns the child at that sibling index.</summary>
    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)mChildren.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{name}' has {mChildren.Count} children.");
        return mChildren[index];
    }

    /// <summary>Moves the object under a new parent (null: to the root of its scene), into the parent's scene.</summary>
    /// <param name="worldPositionStays">Keeps the world position, rotation and scale when set; keeps the local ones otherwise.</param>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, mParent)) return;
        if (newParent is not null)
        {
            if (newParent.isDestroyed) throw new ArgumentException($"Cannot parent '{name}' under a destroyed object.", nameof(newParent));
            for (var t = newParent; t is not null; t = t.mParent)
                if (ReferenceEquals(t, this))
                    throw new ArgumentException($"Cannot parent '{name}' under '{newParent.name}': it is that object or one of its descendants.", nameof(newParent));
        }
        Vector3 worldPosition = position, worldAngles = eulerAngles, worldScale = lossyScale;
        var go = gameObject;
        DetachFromParent();
        mParent = newParent;
        if (newParent is null)
        {
            go.scene.roots.Add(go);
        }
        else
        {
            newParent.mChildren.Add(this);
            if (!ReferenceEquals(go.scene, newParent.gameObject.scene)) go.SetSceneRecursive(newParent.gameObject.scene);
        }
        if (worldPositionStays)
        {
            position = worldPosition;
            eulerAngles = worldAngles;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            mLocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        go.RefreshActiveInHierarchy();
    }

    /// <summary>The index among the parent's children, or among the scene's roots.</summary>
    public int GetSiblingIndex() =>
        mParent is not null ? mParent.mChildren.IndexOf(this) : gameObject.scene.roots.IndexOf(gameObject);

    /// <summary>Moves the object to the given place among its siblings; the index is clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        if (mParent is not null) Move(mParent.mChildren, this, index);
        else Move(gameObject.scene.roots, gameObject, index);
    }

    /// <summary>Moves the object after all its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the object before all its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Takes the object out of its parent's children or its scene's roots.</summary>
    internal void DetachFromParent()
    {
        if (mParent is not null) mParent.mChildren.Remove(this);
        else gameObject.scene.roots.Remove(gameObject);
    }

    private static void Move<T>(List<T> list, T item, int index)
    {
        int from = list.IndexOf(item);
        if (from < 0) return;
        list.RemoveAt(from);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
