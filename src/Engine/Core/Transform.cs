using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Axes: +X right, +Y up, +Z forward;
/// a positive turn about +Y takes forward towards right.
/// </summary>
public sealed partial class Transform
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Matrix4x4 m_world = Matrix4x4.Identity;
    private Quaternion m_worldRotation = Quaternion.Identity;
    private bool m_dirty = true;
    private Transform? m_parent;
    internal readonly List<Transform> m_children = new();

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The owning scene object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The parent transform; null for a scene root.</summary>
    public Transform? Parent => m_parent;

    /// <summary>The number of direct children.</summary>
    public int ChildCount => m_children.Count;

    /// <summary>The direct child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => m_children[index];

    /// <summary>The topmost ancestor, or this transform if it has no parent.</summary>
    public Transform Root => m_parent == null ? this : m_parent.Root;

    /// <summary>The position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>The rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>The scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(m_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>The world rotation as Euler angles in degrees (Z, then X, then Y).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The matrix from local to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (m_dirty)
                Recompute();
            return m_world;
        }
    }

    /// <summary>The matrix from world to local space.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The position in world space.</summary>
    public Vector3 Position
    {
        get => m_parent == null ? m_localPosition : LocalToWorldMatrix.Translation;
        set => LocalPosition = m_parent == null ? value : m_parent.InverseTransformPoint(value);
    }

    /// <summary>The rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (m_parent == null)
                return m_localRotation;
            if (m_dirty)
                Recompute();
            return m_worldRotation;
        }
        set => LocalRotation = m_parent == null ? value : Quaternion.Concatenate(value, Quaternion.Conjugate(m_parent.Rotation));
    }

    /// <summary>The world scale, ignoring any skew a rotated parent introduces.</summary>
    public Vector3 LossyScale => m_parent == null ? m_localScale : m_parent.LossyScale * m_localScale;

    /// <summary>The transform's forward axis (local +Z) in world space.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Axes.Up);
    }

    /// <summary>The transform's right axis (local +X) in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The transform's up axis (local +Y) in world space.</summary>
    public Vector3 Up => Vector3.Transform(Axes.Up, Rotation);

    /// <summary>Sets the world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Sets the local position and rotation at once.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        m_localPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>A world-space point, in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (scale is ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A world-space direction, in local space; rotation only, length kept.</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    /// <summary>Rotates and scales a vector into world space (position is ignored).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>A world-space vector, in local space; rotation and scale, no translation.</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>Moves by <paramref name="offset"/>, along the transform's own axes or the world's.</summary>
    public void Translate(Vector3 offset, bool relativeToSelf = true) =>
        Position += relativeToSelf ? TransformDirection(offset) : offset;

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var turn = EulerMath.FromEuler(eulerDegrees);
        if (relativeToSelf)
            LocalRotation = Quaternion.Concatenate(turn, m_localRotation);
        else
            Rotation = Quaternion.Concatenate(Rotation, turn);
    }

    /// <summary>Turns the forward axis towards a world point, keeping world up as up.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Axes.Up);

    /// <summary>Turns the forward axis towards a world point, with <paramref name="worldUp"/> as up.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = LookRotation(direction, worldUp);
    }

    /// <summary>Turns the forward axis towards another transform's position.</summary>
    public void LookAt(Transform target) => LookAt(target.Position, Axes.Up);

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Axes.Up : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/>, with world up as up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Axes.Up);

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(m_localScale)
            * Matrix4x4.CreateFromQuaternion(m_localRotation)
            * Matrix4x4.CreateTranslation(m_localPosition);
        if (m_parent == null)
        {
            m_world = local;
            m_worldRotation = m_localRotation;
        }
        else
        {
            m_world = local * m_parent.LocalToWorldMatrix;
            m_worldRotation = Quaternion.Normalize(Quaternion.Concatenate(m_localRotation, m_parent.Rotation));
        }
        m_dirty = false;
    }

    // A dirty transform's descendants are all dirty (a child is only ever cleaned through its parent),
    // so marking can stop at the first one that already is.
    private void MarkDirty()
    {
        if (m_dirty && m_children.Count == 0)
            return;
        m_dirty = true;
        for (var i = 0; i < m_children.Count; i++)
        {
            var child = m_children[i];
            if (!child.m_dirty)
                child.MarkDirty();
        }
    }
}
