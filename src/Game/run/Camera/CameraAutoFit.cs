using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>Fits the camera's viewport to the reference portrait aspect, with bars on the longer sides.</summary>
public sealed class CameraAutoFit : Component
{
    public const float REFERENCE_ASPECT = 0.56097174f;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera != null)
            camera.Viewport = Fit(Display.Width, Display.Height);
    }

    public static NormalizedRect Fit(int width, int height) => Fit((float)width / height / REFERENCE_ASPECT);

    /// <summary>r is the screen's aspect over the reference; exactly 1 takes the full viewport.</summary>
    public static NormalizedRect Fit(float r) =>
        r < 1f
            ? new NormalizedRect(0f, (1f - r) / 2f, 1f, r)
            : new NormalizedRect((1f - 1f / r) / 2f, 0f, 1f / r, 1f);
}
