using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>The camera rig of the main scene: the rig follows the player; its animations move the camera inside it.
/// "CameraFollow" holds the running view high behind the player; "CameraGameover" swings the camera up and
/// forward over the finish, looking down on the player.</summary>
public static class CameraRig
{
    public const string RIG = "CameraRig";
    public const string CAMERA = "Main Camera";

    /// <summary>Where the rig stands relative to the first player; the controller keeps that height and distance.</summary>
    public static readonly Vector3 OffsetFromPlayer = new(0f, 11f, -9f);

    public const float FOLLOW_PITCH = 46f;
    public const float GAMEOVER_PITCH = 62f;
    public const float GAMEOVER_LENGTH = 1.6f;

    public static SceneObject Build()
    {
        var rig = new SceneObject(RIG);
        var camera = rig.AddChild(CAMERA);
        camera.Tag = Camera.MAIN_CAMERA_TAG;
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, FOLLOW_PITCH * MathF.PI / 180f);
        var lens = camera.AddComponent(new Camera { FieldOfView = 52f, NearClip = 0.3f, FarClip = 220f });
        camera.AddComponent<CameraAutoFit>();

        var animator = rig.AddComponent<Animator>();
        animator.AddState(CameraController.ANIM_CAMERAFOLLOW, Follow());
        animator.AddState(CameraController.ANIM_CAMERAGAMEOVER, Gameover());
        animator.DefaultState = CameraController.ANIM_CAMERAFOLLOW;
        var ui = rig.AddComponent<UIAnimator>();
        ui.AddState(CameraController.ANIM_CAMERAFOLLOW);
        ui.AddState(CameraController.ANIM_CAMERAGAMEOVER);
        var controller = rig.AddComponent(new CameraController { m_animator = ui });
        controller.m_feel = rig.AddComponent(new CameraFeel { m_controller = controller, m_camera = lens });
        return rig;
    }

    private static AnimationClip Follow()
    {
        var clip = new AnimationClip(CameraController.ANIM_CAMERAFOLLOW);
        Hold(clip, AnimatedProperties.LOCAL_POSITION_X, 0f);
        Hold(clip, AnimatedProperties.LOCAL_POSITION_Y, 0f);
        Hold(clip, AnimatedProperties.LOCAL_POSITION_Z, 0f);
        Hold(clip, AnimatedProperties.LOCAL_EULER_X, FOLLOW_PITCH);
        return clip;
    }

    private static AnimationClip Gameover()
    {
        var clip = new AnimationClip(CameraController.ANIM_CAMERAGAMEOVER);
        Ease(clip, AnimatedProperties.LOCAL_POSITION_Y, 0f, 3f);
        Ease(clip, AnimatedProperties.LOCAL_POSITION_Z, 0f, 5.5f);
        Ease(clip, AnimatedProperties.LOCAL_EULER_X, FOLLOW_PITCH, GAMEOVER_PITCH);
        return clip;
    }

    private static void Hold(AnimationClip clip, string property, float value) =>
        clip.SetCurve(CAMERA, property, AnimationCurve.Constant(0f, 0f, value));

    private static void Ease(AnimationClip clip, string property, float from, float to) =>
        clip.SetCurve(CAMERA, property, AnimationCurve.EaseInOut(0f, from, GAMEOVER_LENGTH, to));
}
