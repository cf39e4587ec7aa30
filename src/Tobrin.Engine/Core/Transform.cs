/*
 * Holds an object's local position, rotation and scale and its place in the hierarchy. World
 * values are worked out by recursing through Parent, and their setters convert back into the
 * parent's space, so only local values are ever stored. Each link is kept twice, as the child's
 * Parent and as an entry in the parent's list. SetParent changes both and reports the move to the
 * world, whereas Detach and the Raw methods edit links without raising callbacks.
 */
using System.Numerics;

namespace Tobrin.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the ordered children.
/// World values are composed on demand from the parent chain (no caching to keep in step).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public TransformChildren Children => new(children);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>
    /// Normalised on the way in, because the matrices and the Euler conversion assume a unit
    /// quaternion.
    /// </summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => localRotation = FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>
    /// With row vectors the leftmost factor applies first: scale, then rotation, then translation.
    /// With scale 2 and position (5,0,0), the local point (1,0,0) becomes (2,0,0) and then (7,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>
    /// The setter runs the world point back through the parent's matrix. Under a parent at (10,0,0)
    /// with scale 2, setting (14,0,0) stores (2,0,0).
    /// </summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                localPosition = value;
            }
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
                localPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    /// <summary>
    /// Concatenate applies its first argument first, so reading turns by the local rotation and
    /// then the parent's, and writing undoes the parent's. Scale plays no part.
    /// </summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>The product of the local scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Gives -1 for an object without a parent; otherwise it searches the parent's list.
    /// </summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? -1;

    /// <summary>Finds a direct child by name, or a descendant by a path "A/B/C". Inactive children are found.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        // One name is matched per round. For "A/B" the first round takes "A" and moves start to 2;
        // the second finds no slash, takes "B" and returns it. Names must match exactly, and only
        // the first child with a matching name is followed.
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as its own child here, and SetParent relies on that to refuse an object
    /// as its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the top level), as the last child.
    /// With <paramref name="worldPositionStays"/> the world position and rotation are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, so the object keeps its place among its
        // siblings.
        if (parent == Parent)
        {
            return;
        }
        // A loop in the hierarchy would make every walk up the parents, such as LocalToWorld, run
        // without end.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        }
        if (parent is not null && parent.GameObject.World != GameObject.World)
        {
            throw new InvalidOperationException($"'{GameObject.Name}' and '{parent.GameObject.Name}' belong to different worlds.");
        }
        // Read before Detach, since all three depend on the old parent.
        var wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        Detach();
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
        }
        else
        {
            GameObject.World?.AddRoot(GameObject);
        }
        // Skipped, the local values stay as they were and the object takes its place relative to
        // the new parent. The local scale is not adjusted in either case.
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        // Comes last, so callbacks see the finished move.
        GameObject.World?.OnHierarchyActiveChanged(GameObject, wasActive);
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            GameObject.World?.RemoveRoot(GameObject);
        }
    }

    /// <summary>
    /// Does not take the child out of an earlier parent or the world's roots, so it is meant for a
    /// transform that is in neither, like the fresh ones ObjectCloner makes.
    /// </summary>
    internal void AddChildRaw(Transform child)
    {
        child.Parent = this;
        children.Add(child);
    }

    /// <summary>
    /// Leaves the child's Parent as it is; Detach clears both sides.
    /// </summary>
    internal void RemoveChildRaw(Transform child) => children.Remove(child);

    private static Quaternion FromEuler(Vector3 degrees)
    {
        const float d = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * d, degrees.X * d, degrees.Z * d);
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about y, pitch about x, roll about z), in degrees 0..360.
        const float r = 180f / MathF.PI;
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1, where Asin gives NaN, so such values are
        // taken as exactly 90 degrees up or down.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * r), Wrap(yaw * r), Wrap(roll * r));
    }

    /// <summary>
    /// Brings an angle into 0 up to 360: -90 becomes 270 and 450 becomes 90. Values within 0.001 of
    /// either end become 0, so that rounding noise does not show up as 359.9999.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var w = degrees % 360f;
        if (w < 0f)
        {
            w += 360f;
        }
        return MathF.Abs(w - 360f) < 1e-3f || MathF.Abs(w) < 1e-3f ? 0f : w;
    }
}
