/*
 * Holds the object-painting tool's options as public fields with starting values. The class has no
 * methods, so nothing here clamps a number, pairs a weight with a template or reacts to a change;
 * code that reads these fields must do that itself.
 */
using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Settings of the level editor's object-painting tool; the painting itself is the editor's.</summary>
public sealed class TemplatePainter : Component
{
    /// <summary>
    /// The numbers are written out here and in the two enums below, so reordering the names does
    /// not change their values.
    /// </summary>
    public enum HandleType
    {
        CIRCLE = 0,
        CUBE = 1,
        SPHERE = 2,
    }

    public enum SpawnOrigin
    {
        CENTRE = 0,
        BOTTOM = 1,
    }

    public enum RotationDirection
    {
        UP = 0,
        DOWN = 1,
        FORWARD = 2,
        BACKWARD = 3,
        RIGHT = 4,
    }

    /// <summary>
    /// Starts as an empty list for each instance, so a reader must cope with no templates and no
    /// weights.
    /// </summary>
    public List<SceneObject> templatesToSpawn = new();
    public List<float> randomWeights = new();
    /// <summary>
    /// Null until a parent is assigned.
    /// </summary>
    public Transform? spawnParent;
    public LayerMask mask = LayerMask.All;
    public LayerMask layersToCheckContact = LayerMask.All;
    public bool snapYToSurface;
    public float spawnTime = 0.1f;
    public int maxSpawnAttempts = 10;
    public bool allowOverlap;
    public bool rotateAlignToSurface;
    public bool noContact;
    public Vector3 spawnOffset = Vector3.Zero;
    public Color handleColour = new(1, 0, 0, 1);
    public HandleType handleType = HandleType.CIRCLE;
    public SpawnOrigin spawnOrigin = SpawnOrigin.CENTRE;
    public RotationDirection rotationDirection = RotationDirection.UP;
    public bool spawnOnEdge;
    public bool physicsOptions;
    public bool contactOptions;
    public bool editorOptions = true;
    public bool spawnOptions = true;
    public bool rotationOptions;
    public bool info;
    public int maxIterations = 50;
    public float size = 1f;
    public float sizeIncrease = 0.1f;
    public int density = 1;
    /// <summary>
    /// Off by default, and the X, Y and Z switches and vectors below start at false and zero too.
    /// </summary>
    public bool randomRotEnabled;
    public bool randomRotEnabledX;
    public bool randomRotEnabledY;
    public bool randomRotEnabledZ;
    public Vector2 randomRotationX = Vector2.Zero;
    public Vector2 randomRotationY = Vector2.Zero;
    public Vector2 randomRotationZ = Vector2.Zero;
    public List<SceneObject> spawnedChildren = new();
}
