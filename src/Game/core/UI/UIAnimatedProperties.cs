/*
 * Teaches the engine's animation system to read and write UI values by name. UIAnimator's static
 * constructor calls Register, which runs RegisterAll through a lazy value. Most entries pair a
 * getter with a setter for one component type, while the scale entry builds a small accessor
 * around the target's transform.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTUserInterface;

/// <summary>The UI's animatable properties: a graphic's colour, a canvas group's alpha, a rectangle's anchored
/// position, an image's fill and a uniform scale. Registered once; registrations outlive world resets.</summary>
public static class UIAnimatedProperties
{
    public const string COLOR_R = "color.r";
    public const string COLOR_G = "color.g";
    public const string COLOR_B = "color.b";
    public const string COLOR_A = "color.a";
    public const string GROUP_ALPHA = "alpha";
    public const string ANCHORED_POSITION_X = "anchoredPosition.x";
    public const string ANCHORED_POSITION_Y = "anchoredPosition.y";
    public const string FILL_AMOUNT = "fillAmount";
    public const string SCALE = "scale";

    /// <summary>
    /// The bool carries no meaning; Lazy is used because it runs RegisterAll once, however many
    /// callers ask.
    /// </summary>
    private static readonly Lazy<bool> s_registered = new(RegisterAll);

    public static void Register() => _ = s_registered.Value;

    private static bool RegisterAll()
    {
        // Replaces one channel and keeps the other three, so separate curves can drive the
        // channels of one colour without undoing each other.
        AnimatedProperties.Register<Graphic>(COLOR_R, g => g.Color.R, (g, v) => g.Color = g.Color with { R = v });
        AnimatedProperties.Register<Graphic>(COLOR_G, g => g.Color.G, (g, v) => g.Color = g.Color with { G = v });
        AnimatedProperties.Register<Graphic>(COLOR_B, g => g.Color.B, (g, v) => g.Color = g.Color with { B = v });
        AnimatedProperties.Register<Graphic>(COLOR_A, g => g.Color.A, (g, v) => g.Color = g.Color with { A = v });
        AnimatedProperties.Register<CanvasGroup>(GROUP_ALPHA, g => g.Alpha, (g, v) => g.Alpha = v);
        // Writes x and keeps the current y, so a clip that moves one axis leaves the other where
        // layout or code put it.
        AnimatedProperties.Register<RectTransform>(ANCHORED_POSITION_X, r => r.AnchoredPosition.X, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v });
        AnimatedProperties.Register<RectTransform>(ANCHORED_POSITION_Y, r => r.AnchoredPosition.Y, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v });
        AnimatedProperties.Register<Image>(FILL_AMOUNT, i => i.FillAmount, (i, v) => i.FillAmount = v);
        AnimatedProperties.Register(SCALE, target => new UniformScale(target.Transform));
        return true;
    }

    /// <summary>Scales x and y together; z is left alone (UI ignores it).</summary>
    private sealed class UniformScale(Transform transform) : IAnimatedProperty
    {
        /// <summary>
        /// Reports x for both axes; if x was 1 and y 2, it reads 1, and the first Set makes them
        /// equal.
        /// </summary>
        public float Get() => transform.LocalScale.X;

        public void Set(float value) => transform.LocalScale = transform.LocalScale with { X = value, Y = value };
    }
}
