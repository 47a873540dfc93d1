/*
 * Keeps an object's place in a tree of parents and children and works out its world matrix on
 * demand. Changing a local value, or the parent, only marks the node and its descendants dirty;
 * the next read of LocalToWorld rebuilds what it needs, going up through the parents first.
 * World-space setters convert the given value into the parent's space and store it through the
 * local ones. SetParent relinks both sides and then tells the scene, which may have to react to a
 * changed active state.
 */
using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent.
/// Rotation is kept as Euler degrees (so a tween can turn past 360) and read as a quaternion
/// in Z, then X, then Y order. Lower z is nearer the camera.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Vector3 localEuler;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    /// <summary>
    /// A dirty node has only dirty descendants, because rebuilding a child first cleans its parent.
    /// MarkDirty relies on this to stop early.
    /// </summary>
    private bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public string Name => GameObject.Name;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Euler angles in degrees; values outside 0..360 are kept as given.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set
        {
            localEuler = value;
            localRotation = FromEuler(value);
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Going through the quaternion drops full turns: a rotation of 450 degrees about z
            // reads back as 90.
            localRotation = Quaternion.Normalize(value);
            localEuler = ToEuler(localRotation);
            MarkDirty();
        }
    }

    /// <summary>Shortcut for the rotation about z in degrees, the one a 2D board mostly uses.</summary>
    public float LocalAngleZ
    {
        get => localEuler.Z;
        set => LocalEulerAngles = localEuler with { Z = value };
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty) RebuildWorld();
            return worldMatrix;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, gives identity.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        // Undoes the parent's rotation on the left, since the getter puts the parent's rotation
        // there.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        // A root returns its angles as stored, even past 360; a child's are recomputed from
        // quaternions and fall in 0..360.
        get => Parent == null ? localEuler : ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The product of the scales up the chain (ignores rotation skew, as 2D use needs).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Applies rotation only, so scale and position do not alter the vector's length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting a transform to itself throws too.
        // It runs before any link changes, so a refused call leaves the tree intact.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant '{parent!.Name}'.");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // World values must be read while the old parent is still linked.
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.OnParentChanged();

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            // Dividing by the new parent's scale keeps the world scale: 6 under a parent of scale
            // 2 is stored as 3.
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else
        {
            // The local values stay the same, but the cached world matrix was built with the old
            // parent.
            MarkDirty();
        }

        GameObject.Scene.OnHierarchyActiveMaybeChanged(GameObject, wasActive);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        // The count is taken after the removal, so clamping to it appends; int.MaxValue thus means
        // last.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a '/'-separated path of names, like "Panel/Button".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins at each level; a later sibling of the same name
            // is not tried if the rest of the path fails.
            foreach (var c in current.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public void ResetLocal()
    {
        localPosition = Vector3.Zero;
        localEuler = Vector3.Zero;
        localRotation = Quaternion.Identity;
        localScale = Vector3.One;
        MarkDirty();
    }

    internal void DetachChildrenForDestroy() => children.Clear();

    internal void RemoveFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    private void RebuildWorld()
    {
        // Vectors are rows here, so the leftmost matrix applies first: scale, rotation,
        // translation, then the parent. A child at x = 1 under an unrotated parent at x = 10 with
        // scale 2 lands at x = 12.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        worldMatrix = Parent == null ? local : local * Parent.LocalToWorld;
        worldDirty = false;
    }

    /// <summary>
    /// A zero divisor returns the dividend, which avoids infinity or NaN under a parent flattened
    /// on an axis.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Z first, then X, then Y, the usual order for game engines with y up.</summary>
    public static Quaternion FromEuler(Vector3 deg)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * Deg2Rad);
        // In a quaternion product the right factor turns first.
        return qy * qx * qz;
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler (Y * X * Z); angles in 0..360.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // With x near ±90 degrees, y and z turn about the same axis and cannot be told apart, so y
        // takes the whole turn and z is 0. Angles (90, 30, 10) come back as (90, 20, 0).
        if (MathF.Abs(sinX) >= 0.9999f)
        {
            x = MathF.CopySign(MathF.PI / 2, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        // The remainder keeps its sign, so -90 becomes 270.
        if (deg < 0) deg += 360f;
        // Rounding noise just below a full turn snaps to 0, so -0.0001 does not read as almost
        // 360.
        if (deg >= 359.9995f) deg = 0;
        return deg;
    }
}
