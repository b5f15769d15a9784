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

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent => m_parent;

    public int ChildCount => m_children.Count;

    public Transform GetChild(int index) => m_children[index];

    public Transform Root => m_parent == null ? this : m_parent.Root;

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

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

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (m_dirty)
                Recompute();
            return m_world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => m_parent == null ? m_localPosition : LocalToWorldMatrix.Translation;
        set => LocalPosition = m_parent == null ? value : m_parent.InverseTransformPoint(value);
    }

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

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Axes.Up);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Axes.Up, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        m_localPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (scale is ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    /// <summary>Rotates and scales a vector into world space (position is ignored).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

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

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Axes.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = LookRotation(direction, worldUp);
    }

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
