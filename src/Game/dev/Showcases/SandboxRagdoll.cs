using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Showcase;

/// <summary>
/// Builds a ten-part figure standing at a point: torso, head, arms and legs joined by five ball joints and four
/// hinges, each part a body with its collider and a drawn shape. A limb's object sits at its upper joint, its
/// collider and shape centred down the limb. Its parts never collide with one another.
/// </summary>
public static class SandboxRagdoll
{
    public static readonly Color SKIN = new(0.98f, 0.80f, 0.62f);
    public static readonly Color SHIRT = new(0.92f, 0.32f, 0.36f);
    public static readonly Color SLEEVE = new(0.98f, 0.62f, 0.30f);
    public static readonly Color TROUSERS = new(0.30f, 0.42f, 0.85f);

    /// <summary>Builds the figure scaled by <paramref name="size"/>, adds it to <paramref name="scene"/> and returns its torso;
    /// a kinematic figure stands until <see cref="Release"/>.</summary>
    public static SceneObject Build(Scene scene, Vector3 origin, float size, bool kinematic)
    {
        var parts = new List<SceneObject>(10);
        Vector3 At(float x, float y) => origin + new Vector3(x, y, 0) * size;

        var torso = Part(parts, kinematic, null, "Torso", At(0, 1.2f), 30f, new BoxCollider { Size = new Vector3(0.4f, 0.6f, 0.25f) * size },
            PrimitiveShape.Box, Vector3.Zero, new Vector3(0.4f, 0.6f, 0.25f) * size, SHIRT);
        var head = Part(parts, kinematic, torso, "Head", At(0, 1.66f), 5f, new SphereCollider { Radius = 0.13f * size },
            PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.26f * size), SKIN);
        var upperArmL = Limb(parts, kinematic, torso, "UpperArmL", At(-0.27f, 1.36f), 2f, 0.06f * size, 0.18f * size, SLEEVE);
        var upperArmR = Limb(parts, kinematic, torso, "UpperArmR", At(0.27f, 1.36f), 2f, 0.06f * size, 0.18f * size, SLEEVE);
        var lowerArmL = Limb(parts, kinematic, upperArmL, "LowerArmL", At(-0.27f, 1.06f), 1.5f, 0.05f * size, 0.18f * size, SKIN);
        var lowerArmR = Limb(parts, kinematic, upperArmR, "LowerArmR", At(0.27f, 1.06f), 1.5f, 0.05f * size, 0.18f * size, SKIN);
        var upperLegL = Limb(parts, kinematic, torso, "UpperLegL", At(-0.11f, 0.69f), 8f, 0.08f * size, 0.26f * size, TROUSERS);
        var upperLegR = Limb(parts, kinematic, torso, "UpperLegR", At(0.11f, 0.69f), 8f, 0.08f * size, 0.26f * size, TROUSERS);
        var lowerLegL = Limb(parts, kinematic, upperLegL, "LowerLegL", At(-0.11f, 0.25f), 5f, 0.07f * size, 0.26f * size, TROUSERS);
        var lowerLegR = Limb(parts, kinematic, upperLegR, "LowerLegR", At(0.11f, 0.25f), 5f, 0.07f * size, 0.26f * size, TROUSERS);

        var down = -Axes.Up;
        Ball(head, torso, At(0, 1.52f), Axes.Up, 40, 45);
        Ball(upperArmL, torso, At(-0.27f, 1.5f), down, 80, 45);
        Ball(upperArmR, torso, At(0.27f, 1.5f), down, 80, 45);
        Ball(upperLegL, torso, At(-0.11f, 0.88f), down, 60, 30);
        Ball(upperLegR, torso, At(0.11f, 0.88f), down, 60, 30);
        // Elbows bend forward (a negative turn about +X), knees backward.
        Hinge(lowerArmL, upperArmL, At(-0.27f, 1.21f), -140, 0);
        Hinge(lowerArmR, upperArmR, At(0.27f, 1.21f), -140, 0);
        Hinge(lowerLegL, upperLegL, At(-0.11f, 0.47f), 0, 140);
        Hinge(lowerLegR, upperLegR, At(0.11f, 0.47f), 0, 140);

        scene.Add(torso);
        IgnoreOwnParts(torso, true);
        return torso;
    }

    /// <summary>Lets a standing figure fall, with a shove to its torso.</summary>
    public static void Release(SceneObject torso, Vector3 shove)
    {
        foreach (var body in torso.GetComponentsInChildren<Rigidbody>())
            body.IsKinematic = false;
        torso.GetComponent<Rigidbody>()!.AddVelocityChange(shove);
    }

    /// <summary>Destroys a figure made by <see cref="Build"/>, forgetting its parts' ignored pairs first.</summary>
    public static void Destroy(SceneObject torso)
    {
        IgnoreOwnParts(torso, false);
        World.Destroy(torso);
    }

    private static void IgnoreOwnParts(SceneObject torso, bool ignore)
    {
        var colliders = torso.GetComponentsInChildren<Collider>();
        foreach (var a in colliders)
            foreach (var b in colliders)
                if (a != b)
                    Physics.IgnoreCollision(a, b, ignore);
    }

    private static SceneObject Limb(List<SceneObject> parts, bool kinematic, SceneObject parent, string name, Vector3 centre, float mass, float radius, float length, Color colour)
    {
        var top = new Vector3(0, length / 2 + radius, 0);
        var height = length + 2 * radius;
        return Part(parts, kinematic, parent, name, centre + top, mass, new CapsuleCollider { Radius = radius, Height = height, Center = -top },
            PrimitiveShape.Capsule, -top, new Vector3(2 * radius, height / 2, 2 * radius), colour);
    }

    // The shape hangs on a child so it can sit off the part's origin, as the collider does.
    private static SceneObject Part(List<SceneObject> parts, bool kinematic, SceneObject? parent, string name, Vector3 position, float mass, Collider collider,
        PrimitiveShape shape, Vector3 shapeCentre, Vector3 shapeSize, Color colour)
    {
        var obj = parent == null ? new SceneObject(name) : parent.AddChild(name);
        obj.Tag = "Ragdoll";
        obj.Transform.Position = position;
        obj.AddComponent(new Rigidbody { Mass = mass, IsKinematic = kinematic });
        obj.AddComponent(collider);
        var look = obj.AddChild(name + " shape");
        look.Transform.LocalPosition = shapeCentre;
        look.Transform.LocalScale = shapeSize;
        look.AddComponent(new MeshRenderer { Shape = shape, Material = new Material(name, colour), CastsShadow = true });
        parts.Add(obj);
        return obj;
    }

    private static void Ball(SceneObject part, SceneObject connected, Vector3 anchor, Vector3 axis, float swing, float twist) =>
        Join(part.AddComponent(new FigureJoint { SwingLimit = swing, TwistLimit = twist }), part, connected, anchor, axis);

    private static void Hinge(SceneObject part, SceneObject connected, Vector3 anchor, float min, float max) =>
        Join(part.AddComponent(new HingeJoint { MinAngle = min, MaxAngle = max }), part, connected, anchor, Vector3.UnitX);

    private static void Join(Joint joint, SceneObject part, SceneObject connected, Vector3 anchor, Vector3 axis)
    {
        joint.ConnectedBody = connected.GetComponent<Rigidbody>();
        joint.Anchor = part.Transform.InverseTransformPoint(anchor);
        joint.Axis = part.Transform.InverseTransformDirection(axis);
    }
}
