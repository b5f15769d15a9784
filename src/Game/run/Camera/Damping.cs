namespace VTGameplay;

/// <summary>Critically damped smoothing towards a target, with no speed limit.</summary>
public static class Damping
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * e;
        var result = target + (change + temp) * e;
        if (target - current > 0f == result > target)
        {
            // Set outright: dividing by the frame time would give NaN on a frame that took no time.
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
