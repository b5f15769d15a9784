/*
 * Checks the viewport CameraAutoFit computes to keep a reference aspect on other screens, both
 * directly through Fit and through the component on a camera. The last test covers
 * Damping.SmoothDamp when no time passes.
 */
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Run;

public sealed class CameraAutoFitTests : WorldTest
{
    private const float EPS = 1e-5f;

    /// <summary>
    /// The ratio r is the screen's aspect over the reference. Below 1 the height becomes r and the
    /// rest is split: 0.8 leaves bars of 0.1. Above 1 the width becomes 1 / r: 1.25 gives 0.8,
    /// again with bars of 0.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 1f)]
    [InlineData(0.8f, 0f, 0.1f, 1f, 0.8f)]
    [InlineData(1.25f, 0.1f, 0f, 0.8f, 1f)]
    [InlineData(2f, 0.25f, 0f, 0.5f, 1f)]
    public void Narrow_screens_get_bars_above_and_below_and_wide_ones_left_and_right(float r, float x, float y, float width, float height)
    {
        var fit = CameraAutoFit.Fit(r);
        Assert.Equal(x, fit.X, EPS);
        Assert.Equal(y, fit.Y, EPS);
        Assert.Equal(width, fit.Width, EPS);
        Assert.Equal(height, fit.Height, EPS);
    }

    [Fact]
    public void The_fit_is_set_once_at_the_first_frame_from_the_screen_size()
    {
        Display.SetSize(1080, 2400);
        var camera = World.Create("Main Camera").AddComponent<Camera>();
        camera.SceneObject.AddComponent<CameraAutoFit>();
        Frames(1);
        var r = 1080f / 2400f / CameraAutoFit.REFERENCE_ASPECT;
        Assert.Equal(new NormalizedRect(0f, (1f - r) / 2f, 1f, r), camera.Viewport);
        Assert.InRange(camera.Viewport.Height, 0.80f, 0.81f);

        // A square screen is wider than the reference and would give height 1 if fitted again, so
        // the unchanged height shows that the fit is not repeated.
        Display.SetSize(1000, 1000);
        Frames(2);
        Assert.Equal(r, camera.Viewport.Height);
    }

    [Fact]
    public void The_default_window_is_a_hair_wider_than_the_reference()
    {
        Display.SetSize(540, 960);
        var fit = CameraAutoFit.Fit(540, 960);
        Assert.Equal(1f, fit.Height);
        Assert.InRange(fit.Width, 0.997f, 0.998f);
        Assert.Equal((1f - fit.Width) / 2f, fit.X, EPS);
    }

    [Fact]
    public void Smoothing_on_a_frame_that_took_no_time_stays_put_with_a_finite_velocity()
    {
        var velocity = 0f;
        // A zero time step invites a division by zero in the velocity, and a NaN or infinity there
        // would spoil later frames through the ref argument.
        Assert.Equal(0.3f, Damping.SmoothDamp(0.3f, 1.4f, ref velocity, 0.8f, 0f), EPS);
        Assert.Equal(1.4f, Damping.SmoothDamp(1.4f, 1.4f, ref velocity, 0.8f, 0f));
        Assert.True(float.IsFinite(velocity));
    }
}
