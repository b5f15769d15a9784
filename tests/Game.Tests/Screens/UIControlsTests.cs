/*
 * Presses the speed buttons of a UIControls panel and checks which tagged objects change and what
 * the two texts say. Body puts a Runner, a minimal ISpeedTuning, into the world under a tag, and
 * Panel adds the panel with its texts. Tests that need bodies create them before the panel.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace Game.Tests.Screens;

public sealed class UIControlsTests : WorldTest
{
    /// <summary>
    /// Steps by 1 and returns the new speed, which the panel prints; decreasing stops at 0.
    /// </summary>
    private sealed class Runner : Component, ISpeedTuning
    {
        public float m_speed;

        public float IncreaseSpeed() => m_speed += 1f;

        public float DecreaseSpeed() => m_speed = Math.Max(0f, m_speed - 1f);
    }

    private static Runner Body(string tag, float speed)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        var runner = obj.AddComponent(new Runner { m_speed = speed });
        World.Add(obj);
        return runner;
    }

    private static UIControls Panel()
    {
        var obj = new SceneObject("Tuning");
        var panel = obj.AddComponent(new UIControls
        {
            m_playerSpeedText = obj.AddChild("Player").AddComponent<Text>(),
            m_enemySpeedText = obj.AddChild("Enemy").AddComponent<Text>(),
        });
        World.Add(obj);
        // The panel writes its texts when it starts, so a frame has to pass before they can be
        // read.
        Frames(1);
        return panel;
    }

    [Fact]
    public void The_texts_are_filled_when_the_panel_starts()
    {
        var panel = Panel();
        Assert.Equal(("PLAYER SPEED: 0", "ENEMY SPEED: 0"), (panel.m_playerSpeedText.Value, panel.m_enemySpeedText.Value));
    }

    [Fact]
    public void Player_buttons_step_the_tagged_player_and_show_its_new_speed()
    {
        var player = Body("Player", 6f);
        var enemy = Body("EnemyTarget", 3f);
        var panel = Panel();
        panel.IncreasePlayerSpeed();
        panel.IncreasePlayerSpeed();
        panel.DecreasePlayerSpeed();
        // 6 + 1 + 1 - 1 = 7, while the enemy keeps its 3.
        Assert.Equal((7f, 3f), (player.m_speed, enemy.m_speed));
        Assert.Equal("PLAYER SPEED: 7", panel.m_playerSpeedText.Value);
    }

    [Fact]
    public void Enemy_buttons_step_every_enemy_then_every_exploding_target_and_keep_the_last_answer()
    {
        var player = Body("Player", 6f);
        var enemies = new[] { Body("EnemyTarget", 2f), Body("EnemyTarget", 4f) };
        var barrel = Body("ExplodingTarget", 9f);
        // Has the enemy tag but no ISpeedTuning component, so the panel must pass over it without
        // failing.
        var plain = new SceneObject("Crate") { Tag = "EnemyTarget" };
        World.Add(plain);
        var panel = Panel();

        panel.IncreaseEnemySpeed();
        Assert.Equal([3f, 5f, 10f, 6f], [enemies[0].m_speed, enemies[1].m_speed, barrel.m_speed, player.m_speed]);
        // The exploding target is stepped after the enemies, so its answer, 9 + 1 = 10, is the one
        // left in the text, not the 5 of the last enemy.
        Assert.Equal("ENEMY SPEED: 10", panel.m_enemySpeedText.Value);
        panel.DecreaseEnemySpeed();
        Assert.Equal(("ENEMY SPEED: 9", 2f), (panel.m_enemySpeedText.Value, enemies[0].m_speed));
    }

    [Fact]
    public void Without_tagged_objects_the_buttons_change_nothing()
    {
        var panel = Panel();
        panel.IncreasePlayerSpeed();
        panel.IncreaseEnemySpeed();
        Assert.Equal(("PLAYER SPEED: 0", "ENEMY SPEED: 0"), (panel.m_playerSpeedText.Value, panel.m_enemySpeedText.Value));
    }
}
