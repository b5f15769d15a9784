/*
 * Registers binders for the built-in properties with AnimatedProperties, each turning a scene
 * object into a small accessor that reads and writes one float. Position and scale accessors go
 * straight to the transform, while the three rotation accessors of a transform share one EulerPose
 * from a weak table, so writing one angle keeps the other two. RegisterAll has to run before these
 * names can be bound.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace FrenzyRun.Engine;

/// <summary>The built-in animated properties: local position, rotation as Euler angles and scale, per axis, and the active flag.</summary>
internal static class TransformProperties
{
    // The three angles of a rotation are kept per transform: reading them back from the rotation would not
    // give the same three numbers, and each axis is written on its own.
    private static readonly ConditionalWeakTable<Transform, EulerPose> s_euler = new();

    public static void RegisterAll()
    {
        for (var axis = 0; axis < 3; axis++)
        {
            // The lambdas run later, at bind time; capturing the loop variable itself would give
            // them all axis 3.
            var a = axis;
            AnimatedProperties.Register(Name("localPosition", a), target => new VectorAxis(target.Transform, VectorKind.Position, a));
            AnimatedProperties.Register(Name("localScale", a), target => new VectorAxis(target.Transform, VectorKind.Scale, a));
            AnimatedProperties.Register(Name("localEulerAngles", a), target => new EulerAxis(s_euler.GetValue(target.Transform, static t => new EulerPose(t)), a));
        }
        AnimatedProperties.Register(AnimatedProperties.ACTIVE, target => new ActiveFlag(target));
    }

    /// <summary>
    /// Builds the axis letter by offset from 'x': axis 1 of "localScale" gives "localScale.y".
    /// </summary>
    private static string Name(string vector, int axis) => vector + "." + (char)('x' + axis);

    private enum VectorKind
    {
        Position,
        Scale,
    }

    private sealed class VectorAxis(Transform transform, VectorKind kind, int axis) : IAnimatedProperty
    {
        public float Get()
        {
            var v = kind == VectorKind.Position ? transform.LocalPosition : transform.LocalScale;
            return v[axis];
        }

        public void Set(float value)
        {
            // The vector is fetched afresh on each write, so the other two axes keep their current
            // values.
            var v = kind == VectorKind.Position ? transform.LocalPosition : transform.LocalScale;
            v[axis] = value;
            if (kind == VectorKind.Position)
                transform.LocalPosition = v;
            else
                transform.LocalScale = v;
        }
    }

    /// <summary>
    /// With angles (10, 20, 30), setting axis 1 to 90 writes (10, 90, 30).
    /// </summary>
    private sealed class EulerPose(Transform transform)
    {
        private Vector3 m_angles = transform.LocalEulerAngles;
        private Quaternion m_written = transform.LocalRotation;

        public float Get(int axis)
        {
            Refresh();
            return m_angles[axis];
        }

        public void Set(int axis, float degrees)
        {
            Refresh();
            m_angles[axis] = degrees;
            transform.LocalEulerAngles = m_angles;
            // Read back from the transform because Refresh compares exactly; a stored value
            // differing by rounding would look like an outside turn and discard the kept angles.
            m_written = transform.LocalRotation;
        }

        // Someone else turned the transform: start again from its rotation.
        private void Refresh()
        {
            if (transform.LocalRotation == m_written)
                return;
            m_angles = transform.LocalEulerAngles;
            m_written = transform.LocalRotation;
        }
    }

    private sealed class EulerAxis(EulerPose pose, int axis) : IAnimatedProperty
    {
        public float Get() => pose.Get(axis);

        public void Set(float value) => pose.Set(axis, value);
    }

    private sealed class ActiveFlag(SceneObject target) : IAnimatedProperty
    {
        public float Get() => target.ActiveSelf ? 1f : 0f;

        /// <summary>
        /// An interpolated value switches at the halfway point: 0.5 activates, 0.49 deactivates.
        /// </summary>
        public void Set(float value) => target.SetActive(value >= 0.5f);
    }
}
