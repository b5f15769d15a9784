/*
 * Builds single-collider scene objects for physics tests, adds them to the test world, and records
 * the physics callbacks an object receives. Each shape builder sets tag and position, lets AddBody
 * attach a rigidbody unless the shape is static, adds the collider, and only then hands the
 * finished object to World.Add. A test then moves time on with Steps and reads transforms, bodies
 * or a Recorder's lists.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics scenes; <see cref="Steps"/> runs whole physics steps of 0.02 s.</summary>
public abstract class PhysicsTest : WorldTest
{
    public const float STEP = 0.02f;

    /// <summary>
    /// Fifty steps make one second of simulated time.
    /// </summary>
    protected static void Steps(int count) => Frames(count, STEP);

    /// <summary>
    /// The default body differs by shape: a box is static, a sphere dynamic and a capsule
    /// kinematic.
    /// </summary>
    protected static SceneObject Box(string name, Vector3 position, Vector3 size, Body body = Body.Static, string tag = SceneObject.UNTAGGED,
        bool trigger = false, int layer = 0, float mass = 1f)
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = layer };
        obj.Transform.Position = position;
        AddBody(obj, body, mass);
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return World.Add(obj);
    }

    protected static SceneObject Sphere(string name, Vector3 position, float radius, Body body = Body.Dynamic, string tag = SceneObject.UNTAGGED,
        bool trigger = false, int layer = 0, float mass = 1f)
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = layer };
        obj.Transform.Position = position;
        AddBody(obj, body, mass);
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return World.Add(obj);
    }

    protected static SceneObject Capsule(string name, Vector3 position, float radius, float height, Body body = Body.Kinematic,
        string tag = SceneObject.UNTAGGED, bool trigger = false)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        AddBody(obj, body, 1f);
        obj.AddComponent(new CapsuleCollider { Radius = radius, Height = height, IsTrigger = trigger });
        return World.Add(obj);
    }

    /// <summary>
    /// A centre at y -0.5 with height 1 puts the top face at y 0, so a unit box rests with its
    /// centre at y 0.5.
    /// </summary>
    protected static SceneObject Floor(string tag = "Floor") => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), tag: tag);

    protected static Rigidbody BodyOf(SceneObject obj) => obj.GetComponent<Rigidbody>()!;

    private static void AddBody(SceneObject obj, Body body, float mass)
    {
        // A static object gets no Rigidbody at all, so its mass is ignored and BodyOf has nothing
        // to find on it.
        if (body != Body.Static)
            obj.AddComponent(new Rigidbody { IsKinematic = body == Body.Kinematic, Mass = mass });
    }

    public enum Body
    {
        Static,
        Kinematic,
        Dynamic,
    }
}

/// <summary>Writes every physics callback it hears as "enter Tag", "exit Tag" or "hit Tag".</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Entries stay in the order the callbacks arrive, so a test can check the sequence as well as
    /// the content.
    /// </summary>
    public readonly List<string> Log = new();
    public readonly List<Collision> Hits = new();

    protected internal override void OnTriggerEnter(Collider other) => Log.Add("enter " + other.Tag);

    protected internal override void OnTriggerExit(Collider other) => Log.Add("exit " + other.Tag);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Log.Add("hit " + collision.Collider.Tag);
        // The engine reuses the object; keep a copy.
        Hits.Add(new Collision(collision.Collider, collision.Point, collision.Normal, collision.RelativeVelocity));
    }
}
