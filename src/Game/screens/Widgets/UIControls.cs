/*
 * Steps running speeds through whatever ISpeedTuning components it finds by tag at each press, so
 * objects spawned during the run are included. The panel holds no speed of its own to apply: it
 * stores what the controllers answer and prints that. Until a first step succeeds, the labels show
 * the fields' initial values.
 */
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

/// <summary>The development panel that steps the player's and the enemies' running speeds during a run.</summary>
public sealed class UIControls : Component
{
    public const string PLAYER_TAG = "Player";
    public const string ENEMY_TAG = "EnemyTarget";
    public const string EXPLODING_TAG = "ExplodingTarget";

    public Text m_playerSpeedText = null!;
    public Text m_enemySpeedText = null!;
    public float m_playerSpeed;
    public float m_enemySpeed;

    private static readonly string[] s_enemyTags = [ENEMY_TAG, EXPLODING_TAG];

    private readonly List<SceneObject> m_found = new();

    protected override void Start() => UpdateText();

    public void IncreasePlayerSpeed() => StepPlayer(up: true);

    public void DecreasePlayerSpeed() => StepPlayer(up: false);

    public void IncreaseEnemySpeed() => StepEnemies(up: true);

    public void DecreaseEnemySpeed() => StepEnemies(up: false);

    public void UpdateText()
    {
        m_playerSpeedText.Value = "PLAYER SPEED: " + m_playerSpeed.ToString("F0", CultureInfo.InvariantCulture);
        m_enemySpeedText.Value = "ENEMY SPEED: " + m_enemySpeed.ToString("F0", CultureInfo.InvariantCulture);
    }

    private void StepPlayer(bool up)
    {
        // With no tagged player, or none that can be tuned, the last known speed stays on the
        // label.
        if (World.FindWithTag(PLAYER_TAG)?.GetComponent<ISpeedTuning>() is { } player)
            m_playerSpeed = up ? player.IncreaseSpeed() : player.DecreaseSpeed();
        UpdateText();
    }

    private void StepEnemies(bool up)
    {
        foreach (var tag in s_enemyTags)
        {
            // The list is reused between tags and presses, so it is emptied before each search.
            m_found.Clear();
            World.FindAllWithTag(tag, m_found);
            foreach (var obj in m_found)
                if (obj.GetComponent<ISpeedTuning>() is { } enemy)
                    m_enemySpeed = up ? enemy.IncreaseSpeed() : enemy.DecreaseSpeed();
        }
        UpdateText();
    }
}
