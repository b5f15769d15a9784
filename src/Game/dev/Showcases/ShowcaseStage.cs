using System.Numerics;
using FrenzyRun.Engine;
using VTCore;

namespace FrenzyRun.Game.Content;

/// <summary>What every showcase scene stands on: the core services (booted here when the program has not), a
/// main camera and a sun.</summary>
public static class ShowcaseStage
{
    /// <summary>Boots the core services once, for a showcase loaded without the boot scene.</summary>
    public static void EnsureCoreServices()
    {
        if (Bootstrap.Instance != null)
            return;
        GameBoot.RegisterBootScene();
        Scenes.LoadAdditive(GameBoot.BOOT_SCENE);
    }

    /// <summary>A camera tagged as the main one at <paramref name="position"/>, looking at <paramref name="lookAt"/>.</summary>
    public static SceneObject MainCamera(Vector3 position, Vector3 lookAt, float fieldOfView, Color background, float? farClip = null)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        var camera = new Camera { FieldOfView = fieldOfView, BackgroundColor = background };
        if (farClip is float far)
            camera.FarClip = far;
        obj.AddComponent(camera);
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj;
    }

    /// <summary>A directional light turned by <paramref name="eulerAngles"/> (degrees).</summary>
    public static SceneObject Sun(Vector3 eulerAngles, Color color, float intensity)
    {
        var obj = new SceneObject("Sun");
        obj.Transform.EulerAngles = eulerAngles;
        obj.AddComponent(new DirectionalLight { Color = color, Intensity = intensity });
        return obj;
    }

    /// <summary>A directional light shining along <paramref name="forward"/>.</summary>
    public static SceneObject SunAlong(Vector3 forward, float intensity, Color? color = null)
    {
        var obj = new SceneObject("Sun");
        var light = new DirectionalLight { Intensity = intensity };
        if (color is Color c)
            light.Color = c;
        obj.AddComponent(light);
        obj.Transform.Forward = forward;
        return obj;
    }
}
