using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>An enemy's own tuning in a level file: <c>speed=</c> (metres a second), <c>health=</c> (damage it
/// takes to die) and <c>reward=</c> (coins it drops), so a piece can hold a quick weak runner or a slow brute.</summary>
public static class EnemySettings
{
    public const string SPEED = "speed";
    public const string HEALTH = "health";
    public const string REWARD = "reward";

    public const float MAX_SPEED = 8f;
    public const float MAX_HEALTH = 1000f;
    public const int MAX_REWARD = 50;

    public static void Register()
    {
        LevelObjectSettings.Register(SPEED, (obj, value) =>
        {
            var speed = InRange(LevelObjectSettings.Number(value), 0.1f, MAX_SPEED, "a speed");
            var enemy = Enemy(obj);
            enemy.m_moveSpeed = speed;
            if (enemy.m_agent != null)
                enemy.m_agent.Speed = speed;
            if (obj.GetComponent<LocomotionLayer>() is { } legs)
                legs.m_fullSpeed = speed;
        });
        LevelObjectSettings.Register(HEALTH, (obj, value) => Enemy(obj).m_health = InRange(LevelObjectSettings.Number(value), 0.1f, MAX_HEALTH, "a health"));
        LevelObjectSettings.Register(REWARD, (obj, value) =>
        {
            var coins = LevelObjectSettings.Integer(value);
            Enemy(obj).m_coinRewardAmmount = coins is >= 0 and <= MAX_REWARD ? coins : throw new FormatException($"expected a reward from 0 to {MAX_REWARD} coins.");
        });
    }

    private static EnemyController Enemy(SceneObject obj) =>
        obj.GetComponent<EnemyController>() ?? throw new FormatException("expected an enemy (Prefabs/Characters/Enemy); this object has none of its settings.");

    private static float InRange(float value, float min, float max, string what) =>
        value >= min && value <= max ? value : throw new FormatException($"expected {what} from {min} to {max}.");
}
