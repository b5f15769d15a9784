/*
 * Creates the mesh children and materials the templates are made of. Mesh places a child relative
 * to its parent and returns the renderer, so callers can collect it; the other helpers each return
 * a new material from a hex colour.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>Small helpers for building templates out of primitives.</summary>
internal static class Prims
{
    public static MeshRenderer Mesh(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale,
        Material material, bool shadow = false, Vector3 euler = default)
    {
        var obj = parent.AddChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (euler != default)
            obj.Transform.LocalRotation = EulerMath.FromEuler(euler);
        return obj.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = material, CastsShadow = shadow });
    }

    public static Material Lit(string name, string hex) => new(name, Color.FromHex(hex));

    /// <summary>
    /// Unlit keeps the colour the same whatever the scene's lighting, as eyes and the sight line
    /// need.
    /// </summary>
    public static Material Glow(string name, string hex) => new(name, Color.FromHex(hex)) { Unlit = true };

    public static Material Clear(string name, string hex, float alpha) => new(name, Color.FromHex(hex).WithAlpha(alpha));
}
