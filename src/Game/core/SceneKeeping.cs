using FrenzyRun.Engine;

namespace VTCore;

internal static class SceneKeeping
{
    /// <summary>Keeps the object's whole hierarchy across loads, so an object under another one stays where it is.</summary>
    public static void KeepRootAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null)
            root = root.Parent;
        Scenes.KeepAcrossLoads(root.SceneObject);
    }
}
