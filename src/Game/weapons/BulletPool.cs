using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Spent bullets wait, inactive, to be fired again: a volley then builds nothing once each gun has fired
/// a few. Kept per template; a copy destroyed with its scene is skipped.</summary>
public static class BulletPool
{
    // Room for a frenzy's volley in flight at once, so returning them seldom grows the stack in play.
    private const int MAGAZINE = 32;
    private static readonly Dictionary<Template, Stack<Bullet>> s_idle = new();

    static BulletPool() => StaticState.Register(s_idle.Clear);

    /// <summary>An idle copy of <paramref name="template"/> placed and switched on, or a new one.</summary>
    public static SceneObject? Fire(Template? template, Vector3 position, Quaternion rotation)
    {
        if (template != null && s_idle.TryGetValue(template, out var idle))
        {
            while (idle.Count > 0)
            {
                var bullet = idle.Pop();
                if (bullet.IsDestroyed)
                    continue;
                var obj = bullet.SceneObject;
                obj.Transform.SetPositionAndRotation(position, rotation);
                bullet.Rearm();
                obj.SetActive(true);
                return obj;
            }
        }
        var copy = World.Instantiate(template, position, rotation);
        var fresh = copy?.GetComponent<Bullet>();
        if (fresh != null)
            fresh.m_template = template;
        return copy;
    }

    public static int IdleCount(Template template) => s_idle.TryGetValue(template, out var idle) ? idle.Count : 0;

    internal static void Return(Bullet bullet, Template template)
    {
        if (!s_idle.TryGetValue(template, out var idle))
            s_idle[template] = idle = new Stack<Bullet>(MAGAZINE);
        bullet.SceneObject.SetActive(false);
        idle.Push(bullet);
    }
}
