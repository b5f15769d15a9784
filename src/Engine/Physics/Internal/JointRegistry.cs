namespace FrenzyRun.Engine;

/// <summary>The enabled joints, built once both their bodies are in the world.</summary>
internal static class JointRegistry
{
    // A wave's ragdolls: about ten joints each.
    private static readonly List<Joint> s_joints = new(512);
    private static bool s_dirty;

    public static void Reset()
    {
        s_joints.Clear();
        s_dirty = false;
    }

    public static void MarkDirty() => s_dirty = true;

    public static void Add(Joint joint)
    {
        if (!s_joints.Contains(joint))
            s_joints.Add(joint);
        s_dirty = true;
    }

    public static void Remove(Joint joint)
    {
        s_joints.Remove(joint);
        joint.Destroy(PhysicsWorld.Jitter);
    }

    public static void Refresh()
    {
        if (!s_dirty)
            return;
        s_dirty = false;
        var world = PhysicsWorld.Jitter;
        for (var i = 0; i < s_joints.Count; i++)
            s_joints[i].Refresh(world);
    }

    /// <summary>A body's centre of mass moved: its joints are built again from the current poses.</summary>
    public static void BodyShifted(Rigidbody rb)
    {
        var world = PhysicsWorld.Jitter;
        for (var i = 0; i < s_joints.Count; i++)
        {
            var joint = s_joints[i];
            if (joint.ConnectedBody == rb || joint.GetComponent<Rigidbody>() == rb)
                joint.Destroy(world);
        }
        s_dirty = true;
    }
}
