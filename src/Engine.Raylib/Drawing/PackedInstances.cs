/*
 * Copies every list of a collected RenderBatches into new lists, converting each instance through
 * InstancePacking.ForRaylib. Because the batches are cleared and refilled on each collect, the
 * copy lets later frames redraw the same instances. List positions are kept, since the drawing
 * code uses the index to pick the shape's mesh.
 */
namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>A frame's batches copied in the layout raylib's own instanced draw takes, for drawing them the bare way.</summary>
internal sealed class PackedInstances
{
    private PackedInstances(InstanceList[] opaque, InstanceList shadows, InstanceList[] translucent)
    {
        Opaque = opaque;
        Shadows = shadows;
        Translucent = translucent;
    }

    public InstanceList[] Opaque { get; }

    public InstanceList Shadows { get; }

    public InstanceList[] Translucent { get; }

    /// <summary>
    /// Shadows are left out here but do count in DrawCalls, so the two totals cover different sets.
    /// </summary>
    public int InstanceCount => Opaque.Sum(l => l.Count) + Translucent.Sum(l => l.Count);

    /// <summary>One raylib draw per non-empty list.</summary>
    public int DrawCalls => Opaque.Count(l => l.Count > 0) + Translucent.Count(l => l.Count > 0) + (Shadows.Count > 0 ? 1 : 0);

    public static PackedInstances ForRaylib(RenderBatches batches) =>
        new(ForRaylib(batches.Opaque), ForRaylib(batches.Shadows), ForRaylib(batches.Translucent));

    private static InstanceList[] ForRaylib(InstanceList[] lists) => lists.Select(ForRaylib).ToArray();

    private static InstanceList ForRaylib(InstanceList list)
    {
        var copy = new InstanceList();
        for (var i = 0; i < list.Count; i++)
            copy.Add(InstancePacking.ForRaylib(list.Items[i]));
        return copy;
    }
}
