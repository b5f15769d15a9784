/*
 * Builds a jointed body of primitive meshes that clips pose in play and physics can take over as a
 * ragdoll. Build makes the torso first, since the other segments hang under it and their joints
 * connect to its Rigidbody, then adds the joints and lastly the animators. Callers add clips to
 * UpperBody and Legs, call TrackStates, and read the results from the fields. The object fields
 * are null until Build has run and the lists only grow, so one builder serves one figure.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>A segmented figure of primitives: hips and chest on the torso, head, two arms and two legs, each
/// segment a kinematic ragdoll body with its collider off until the ragdoll takes over.</summary>
internal sealed class FigureBuilder
{
    /// <summary>
    /// Segment adds to Bodies and Colliders together, so equal indexes belong to the same segment:
    /// torso, head, left arm, right arm, left leg, right leg.
    /// </summary>
    public readonly List<Rigidbody> Bodies = new();
    public readonly List<Collider> Colliders = new();
    public readonly List<MeshRenderer> Renderers = new();
    public SceneObject Model = null!;
    public SceneObject Torso = null!;
    public SceneObject Head = null!;
    public SceneObject ArmL = null!;
    public SceneObject ArmR = null!;
    public SceneObject Hand = null!;
    public Animator UpperBody = null!;
    public Animator Legs = null!;
    public UIAnimator Wrapper = null!;

    /// <summary>
    /// Bulk scales the torso's widths and the sideways offsets of the limbs; heights, depths and
    /// the head stay as they are.
    /// </summary>
    public readonly record struct Look(Material Body, Material Skin, Material Dark, Material Eye, float Bulk);

    public void Build(SceneObject root, Look look)
    {
        var b = look.Bulk;
        Model = root.AddChild("Model");
        // The legs' clips key localPosition.y from the same 0.85, so change the height here and in
        // CharacterClips together.
        Torso = Segment(Model, "Torso", new Vector3(0, 0.85f, 0), 4f, new BoxCollider { Size = new Vector3(0.42f * b, 0.62f, 0.26f), Center = new Vector3(0, 0.28f, 0) });
        // Every other segment hangs under the torso, so a ragdoll knocked off the course goes with it.
        Torso.AddComponent(new KillObject());
        Add(Torso, "Hips", PrimitiveShape.Box, new Vector3(0, 0.04f, 0), new Vector3(0.38f * b, 0.2f, 0.24f), look.Dark);
        Add(Torso, "Chest", PrimitiveShape.Box, new Vector3(0, 0.36f, 0), new Vector3(0.44f * b, 0.42f, 0.27f), look.Body, true);
        Add(Torso, "Belt", PrimitiveShape.Box, new Vector3(0, 0.14f, 0), new Vector3(0.4f * b, 0.05f, 0.26f), look.Dark);
        Torso.AddComponent<RagdollThud>();

        Head = Segment(Torso, "Head", new Vector3(0, 0.6f, 0), 1f, new SphereCollider { Radius = 0.17f, Center = new Vector3(0, 0.2f, 0) });
        Add(Head, "Neck", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.12f, 0.08f, 0.12f), look.Skin);
        Add(Head, "Skull", PrimitiveShape.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.34f, 0.36f, 0.34f), look.Skin, true);
        Add(Head, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.07f, 0.23f, 0.15f), new Vector3(0.07f, 0.07f, 0.05f), look.Eye);
        Add(Head, "EyeR", PrimitiveShape.Sphere, new Vector3(0.07f, 0.23f, 0.15f), new Vector3(0.07f, 0.07f, 0.05f), look.Eye);
        Add(Head, "Cap", PrimitiveShape.Box, new Vector3(0, 0.36f, 0.02f), new Vector3(0.3f, 0.08f, 0.32f), look.Dark);

        ArmL = Limb(Torso, "ArmL", new Vector3(-0.27f * b, 0.55f, 0), 0.6f, 0.065f, look.Body, look.Skin);
        ArmR = Limb(Torso, "ArmR", new Vector3(0.27f * b, 0.55f, 0), 0.6f, 0.065f, look.Body, look.Skin);
        Hand = ArmR.AddChild("Hand");
        // The hand sits at the arm's full length, 0.6 below the shoulder pivot, so it has to
        // follow the length given to Limb.
        Hand.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        // Legs of 0.82 from a pivot at 0.85 end 0.03 above the model's origin.
        Limb(Torso, "LegL", new Vector3(-0.11f * b, 0f, 0), 0.82f, 0.08f, look.Dark, look.Dark);
        Limb(Torso, "LegR", new Vector3(0.11f * b, 0f, 0), 0.82f, 0.08f, look.Dark, look.Dark);

        // Each joint axis points from the pivot along its segment: up for the head, down for the
        // limbs. The torso gets no joint, as it is the body the others connect to.
        Ball(Head, Torso, Axes.Up, 40f, 40f);
        Ball(ArmL, Torso, -Axes.Up, 80f, 45f);
        Ball(ArmR, Torso, -Axes.Up, 80f, 45f);
        Ball(Torso.Transform.Find("LegL")!.SceneObject, Torso, -Axes.Up, 60f, 30f);
        Ball(Torso.Transform.Find("LegR")!.SceneObject, Torso, -Axes.Up, 60f, 30f);

        // Clip paths are relative to the object holding the animator: Torso/ArmR resolves from
        // Model, while LegL resolves from Torso. Renaming or moving a segment therefore breaks its
        // tracks.
        UpperBody = Model.AddComponent(new Animator());
        Wrapper = Model.AddComponent(new UIAnimator { m_animator = UpperBody });
        Legs = Torso.AddComponent(new Animator());
    }

    /// <summary>Tracks every state of the upper body in the wrapper, so the character can play them by name.</summary>
    public void TrackStates()
    {
        foreach (var state in UpperBody.States)
            Wrapper.AddState(state.Name);
    }

    private SceneObject Segment(SceneObject parent, string name, Vector3 local, float mass, Collider collider)
    {
        var obj = parent.AddChild(name);
        obj.Layer = CombatLayers.RAGDOLL;
        obj.Transform.LocalPosition = local;
        // Forces do not move a kinematic body, so the clips can pose the segment until the flag is
        // cleared.
        Bodies.Add(obj.AddComponent(new Rigidbody { Mass = mass, IsKinematic = true, LinearDamping = 0.1f, AngularDamping = 0.3f }));
        collider.Enabled = false;
        Colliders.Add(obj.AddComponent(collider));
        return obj;
    }

    private SceneObject Limb(SceneObject parent, string name, Vector3 local, float length, float radius, Material upper, Material end)
    {
        // The pivot is at the limb's top, so its parts are placed at negative Y. An arm of length
        // 0.6 gets mass 1.2 and a capsule centred at -0.3.
        var limb = Segment(parent, name, local, length * 2f, new CapsuleCollider { Radius = radius, Height = length, Center = new Vector3(0, -length / 2, 0) });
        Add(limb, "Upper", PrimitiveShape.Capsule, new Vector3(0, -length * 0.3f, 0), new Vector3(radius * 2.1f, length * 0.3f, radius * 2.1f), upper, true);
        Add(limb, "Lower", PrimitiveShape.Capsule, new Vector3(0, -length * 0.72f, 0), new Vector3(radius * 1.9f, length * 0.24f, radius * 1.9f), end);
        return limb;
    }

    private void Add(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material, bool shadow = false) =>
        Renderers.Add(Prims.Mesh(parent, name, shape, position, scale, material, shadow));

    /// <summary>Each segment's pivot is its joint, so the anchor is the segment's origin.</summary>
    private static void Ball(SceneObject part, SceneObject connected, Vector3 axis, float swing, float twist)
    {
        var joint = part.AddComponent(new FigureJoint { SwingLimit = swing, TwistLimit = twist });
        joint.ConnectedBody = connected.GetComponent<Rigidbody>();
        joint.Anchor = Vector3.Zero;
        joint.Axis = axis;
    }
}
