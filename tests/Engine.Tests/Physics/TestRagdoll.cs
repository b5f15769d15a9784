/*
 * Builds the jointed figure that the ragdoll tests drop, carry and take apart. The constructor
 * creates the parts from the torso outwards, joins them in that standing pose, adds the root to
 * the world and last turns off collisions between the parts. Limb and Part create the bones, and
 * Ball and Hinge create joints that Add anchors and records. Each joint's anchor is kept in the
 * local space of both bodies, so MaxJointError can later measure how far they have drifted apart.
 */
using System.Numerics;
using FrenzyRun.Engine;
using PhysicsApi = FrenzyRun.Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A ten-part ragdoll as a bone hierarchy: torso, head, arms and legs, five ball joints and four hinges. Like a
/// skeleton's bones, each limb's transform sits at its upper joint and its collider is centred down the limb.
/// </summary>
public sealed class TestRagdoll
{
    /// <summary>
    /// Kept in order of creation, which tests rely on: 0 is the torso, 1 the head and 9 the right
    /// lower leg.
    /// </summary>
    public readonly List<Rigidbody> Parts = new();
    /// <summary>
    /// LocalOnConnected is the anchor as seen from the connected body, fixed when the joint is
    /// made. The first entry is the neck.
    /// </summary>
    public readonly List<(Joint Joint, Vector3 LocalOnConnected)> Joints = new();
    public readonly SceneObject Root;

    public TestRagdoll(Vector3 origin, bool kinematic)
    {
        Root = Part(null, "Torso", origin + new Vector3(0, 1.2f, 0), 30f, kinematic, new BoxCollider { Size = new Vector3(0.4f, 0.6f, 0.25f) });
        var torso = Root;
        var head = Part(torso, "Head", origin + new Vector3(0, 1.66f, 0), 5f, kinematic, new SphereCollider { Radius = 0.13f });
        var upperArmL = Limb(torso, "UpperArmL", origin + new Vector3(-0.27f, 1.36f, 0), 2f, kinematic, 0.06f, 0.18f);
        var upperArmR = Limb(torso, "UpperArmR", origin + new Vector3(0.27f, 1.36f, 0), 2f, kinematic, 0.06f, 0.18f);
        var lowerArmL = Limb(upperArmL, "LowerArmL", origin + new Vector3(-0.27f, 1.06f, 0), 1.5f, kinematic, 0.05f, 0.18f);
        var lowerArmR = Limb(upperArmR, "LowerArmR", origin + new Vector3(0.27f, 1.06f, 0), 1.5f, kinematic, 0.05f, 0.18f);
        var upperLegL = Limb(torso, "UpperLegL", origin + new Vector3(-0.11f, 0.69f, 0), 8f, kinematic, 0.08f, 0.26f);
        var upperLegR = Limb(torso, "UpperLegR", origin + new Vector3(0.11f, 0.69f, 0), 8f, kinematic, 0.08f, 0.26f);
        // The centre at 0.25 and a half height of 0.13 + 0.07 = 0.2 leave the foot end at 0.05,
        // just clear of a floor at the origin's height.
        var lowerLegL = Limb(upperLegL, "LowerLegL", origin + new Vector3(-0.11f, 0.25f, 0), 5f, kinematic, 0.07f, 0.26f);
        var lowerLegR = Limb(upperLegR, "LowerLegR", origin + new Vector3(0.11f, 0.25f, 0), 5f, kinematic, 0.07f, 0.26f);
        var down = -Axes.Up;
        // The neck anchor at 1.52 lies in the narrow gap between the torso's top at 1.5 and the
        // head's underside at 1.53.
        Ball(head, torso, origin + new Vector3(0, 1.52f, 0), Axes.Up, 40, 45);
        Ball(upperArmL, torso, origin + new Vector3(-0.27f, 1.5f, 0), down, 80, 45);
        Ball(upperArmR, torso, origin + new Vector3(0.27f, 1.5f, 0), down, 80, 45);
        Ball(upperLegL, torso, origin + new Vector3(-0.11f, 0.88f, 0), down, 60, 30);
        Ball(upperLegR, torso, origin + new Vector3(0.11f, 0.88f, 0), down, 60, 30);
        // Elbows bend forward (a negative turn about +X), knees backward.
        Hinge(lowerArmL, upperArmL, origin + new Vector3(-0.27f, 1.21f, 0), -140, 0);
        Hinge(lowerArmR, upperArmR, origin + new Vector3(0.27f, 1.21f, 0), -140, 0);
        Hinge(lowerLegL, upperLegL, origin + new Vector3(-0.11f, 0.47f, 0), 0, 140);
        Hinge(lowerLegR, upperLegR, origin + new Vector3(0.11f, 0.47f, 0), 0, 140);
        // Bodies and joints are complete before the tree enters the world, and adding the root
        // brings the children along.
        World.Add(Root);
        // Covers every pair in both orders. Parts lie close together and swing into one another,
        // and contacts between them would fight the joints.
        foreach (var a in Parts)
            foreach (var b in Parts)
                if (a != b)
                    PhysicsApi.IgnoreCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);
    }

    /// <summary>
    /// Switches all the parts together, so that no dynamic limb is left hanging from a kinematic
    /// one.
    /// </summary>
    public void SetKinematic(bool kinematic)
    {
        foreach (var part in Parts)
            part.IsKinematic = kinematic;
    }

    /// <summary>The largest gap between the two bodies' copies of a joint's anchor.</summary>
    public float MaxJointError() => Joints.Max(j =>
        Vector3.Distance(j.Joint.Transform.TransformPoint(j.Joint.Anchor), j.Joint.ConnectedBody!.Transform.TransformPoint(j.LocalOnConnected)));

    // The limb's transform goes to the top of its capsule, where it hangs from its joint.
    private SceneObject Limb(SceneObject parent, string name, Vector3 centre, float mass, bool kinematic, float radius, float length)
    {
        // Half the straight section plus one cap: an upper leg gives 0.26 / 2 + 0.08 = 0.21. The
        // transform rises by that much and Center lowers the collider by the same, so the capsule
        // stays around the given centre.
        var top = new Vector3(0, length / 2 + radius, 0);
        return Part(parent, name, centre + top, mass, kinematic, new CapsuleCollider { Radius = radius, Height = length + 2 * radius, Center = -top });
    }

    private SceneObject Part(SceneObject? parent, string name, Vector3 position, float mass, bool kinematic, Collider collider)
    {
        var obj = parent == null ? new SceneObject(name) : parent.AddChild(name);
        obj.Tag = "Ragdoll";
        // The position is in world space and is set after parenting, so the parent's own offset is
        // not added to it.
        obj.Transform.Position = position;
        Parts.Add(obj.AddComponent(new Rigidbody { Mass = mass, IsKinematic = kinematic }));
        obj.AddComponent(collider);
        return obj;
    }

    private void Ball(SceneObject part, SceneObject connected, Vector3 anchor, Vector3 axis, float swing, float twist) =>
        Add(part.AddComponent(new FigureJoint { SwingLimit = swing, TwistLimit = twist }), part, connected, anchor, axis);

    /// <summary>
    /// All hinges turn about the X axis, so the sign of the limits alone decides which way a limb
    /// bends.
    /// </summary>
    private void Hinge(SceneObject part, SceneObject connected, Vector3 anchor, float min, float max) =>
        Add(part.AddComponent(new HingeJoint { MinAngle = min, MaxAngle = max }), part, connected, anchor, Vector3.UnitX);

    private void Add(Joint joint, SceneObject part, SceneObject connected, Vector3 anchor, Vector3 axis)
    {
        // Part has already given the connected object its rigidbody; MaxJointError relies on this
        // reference being set.
        joint.ConnectedBody = connected.GetComponent<Rigidbody>();
        // The world-space anchor and axis are converted with the part's current transform, so the
        // bones must already stand in their build pose.
        joint.Anchor = part.Transform.InverseTransformPoint(anchor);
        joint.Axis = part.Transform.InverseTransformDirection(axis);
        // Both stored points stand for the same world position at this moment, so the measured gap
        // starts at zero.
        Joints.Add((joint, connected.Transform.InverseTransformPoint(anchor)));
    }
}
