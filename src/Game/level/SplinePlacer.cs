/*
 * Spawns copies of a template along a spline, once, in Start. Each copy is placed at GetPoint,
 * parented to this object and, if asked, turned along the spline's velocity with an up vector
 * taken from the placer. The properties must be set before Start, because later changes do not
 * move or add copies.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>Places copies of a template along a spline at start: at x = 0, 1/density, 2/density … below 1.</summary>
public sealed class SplinePlacer : Component
{
    public const string OBJECT_TO_SPAWN_IS_NULL = "Object to spawn on spline is null";

    public enum DirectionVector
    {
        UP = 0,
        DOWN = 1,
        FORWARD = 2,
        BACKWARD = 3,
        LEFT = 4,
        RIGHT = 5,
    }

    private Spline? m_spline;
    private float m_density = 3f;
    private Template? m_objectToSpawn;
    private bool m_faceDirection;
    private DirectionVector m_rotationDirection;

    public Spline? Spline
    {
        get => m_spline;
        set => m_spline = value;
    }

    /// <summary>Number of copies.</summary>
    public float Density
    {
        get => m_density;
        set => m_density = value;
    }

    public Template? ObjectToSpawn
    {
        get => m_objectToSpawn;
        set => m_objectToSpawn = value;
    }

    public bool FaceDirection
    {
        get => m_faceDirection;
        set => m_faceDirection = value;
    }

    /// <summary>Which of the placer's own axes is the copies' up when they face along the spline.</summary>
    public DirectionVector RotationDirection
    {
        get => m_rotationDirection;
        set => m_rotationDirection = value;
    }

    protected override void Start()
    {
        if (m_spline == null)
        {
            EngineLog.Error(SplineDrawer.SPLINE_IS_NULL);
            return;
        }
        if (m_objectToSpawn == null)
        {
            EngineLog.Error(OBJECT_TO_SPAWN_IS_NULL);
            return;
        }
        var step = 1f / m_density;
        var x = 0f;
        // A fractional density rounds the count up: 2.5 places three copies, at 0, 0.4 and 0.8.
        // Zero or a negative density places none.
        for (var i = 0; i < m_density; i++)
        {
            var position = m_spline.GetPoint(x);
            var copy = World.Instantiate(m_objectToSpawn, position, Quaternion.Identity, Transform);
            // LookAt is given a point to face, so the velocity is added to the copy's position.
            if (copy != null && m_faceDirection)
                copy.Transform.LookAt(position + m_spline.GetVelocity(x), UpVector(Transform, m_rotationDirection));
            x += step;
        }
    }

    /// <summary>
    /// Reads the axes of the transform passed in, here the placer's and not the copy's, so all
    /// copies share one up vector. A value outside the enum gives the zero vector.
    /// </summary>
    internal static Vector3 UpVector(Transform axes, DirectionVector direction) => direction switch
    {
        DirectionVector.UP => axes.Up,
        DirectionVector.DOWN => -axes.Up,
        DirectionVector.FORWARD => axes.Forward,
        DirectionVector.BACKWARD => -axes.Forward,
        DirectionVector.LEFT => -axes.Right,
        DirectionVector.RIGHT => axes.Right,
        _ => Vector3.Zero,
    };
}
