using FrenzyRun.Engine;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    // Keys: (0, 0, out 2), (1, 3, in 0 / out -1), (3, 1, in 4).
    private static AnimationCurve ThreeKeys() => new(
        new Keyframe(1f, 3f, 0f, -1f),
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(3f, 1f, 4f, 0f));

    /// <summary>The same segment written as a cubic Bézier curve and evaluated by de Casteljau's construction.</summary>
    private static float Bezier(Keyframe a, Keyframe b, float t)
    {
        var dt = b.Time - a.Time;
        var s = (t - a.Time) / dt;
        float p0 = a.Value, p1 = a.Value + a.OutTangent * dt / 3f, p2 = b.Value - b.InTangent * dt / 3f, p3 = b.Value;
        float Lerp(float x, float y) => x + (y - x) * s;
        float q0 = Lerp(p0, p1), q1 = Lerp(p1, p2), q2 = Lerp(p2, p3);
        return Lerp(Lerp(q0, q1), Lerp(q1, q2));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 3f)]
    [InlineData(3f, 1f)]
    public void Keys_give_their_own_values(float time, float value) =>
        Assert.Equal(value, ThreeKeys().Evaluate(time), 5);

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    [InlineData(2.75f)]
    public void Between_keys_the_curve_is_the_cubic_their_values_and_slopes_define(float time)
    {
        var curve = ThreeKeys();
        var keys = curve.Keys;
        var expected = time < 1f ? Bezier(keys[0], keys[1], time) : Bezier(keys[1], keys[2], time);

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(-0.001f, 0f)]
    [InlineData(3.001f, 1f)]
    [InlineData(100f, 1f)]
    public void Outside_the_keys_the_curve_holds_the_nearest_key(float time, float value) =>
        Assert.Equal(value, ThreeKeys().Evaluate(time), 5);

    [Theory]
    [InlineData(0.25f, 0.15625f)] // 3s² − 2s³
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_starts_and_ends_at_rest(float time, float value)
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(value, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Linear_and_constant_helpers_give_straight_lines()
    {
        var line = AnimationCurve.Linear(1f, 2f, 3f, 6f);
        var flat = AnimationCurve.Constant(0f, 2f, 7f);

        Assert.Equal(3f, line.Evaluate(1.5f), 5);
        Assert.Equal(5f, line.Evaluate(2.5f), 5);
        Assert.Equal(7f, flat.Evaluate(1.3f), 5);
        Assert.Equal(3f, line.EndTime);
    }

    [Fact]
    public void An_infinite_slope_holds_the_value_until_the_next_key()
    {
        var steps = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f), new Keyframe(2f, 9f));

        Assert.Equal(1f, steps.Evaluate(0.99f));
        Assert.Equal(5f, steps.Evaluate(1f));
        Assert.NotEqual(5f, steps.Evaluate(1.5f));
    }

    [Fact]
    public void Added_keys_take_their_place_in_time()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 2f);
        curve.AddKey(new Keyframe(1f, 10f));

        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1f));
    }

    [Fact]
    public void An_empty_curve_is_zero_and_a_single_key_is_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(0f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(9f));
    }
}
