/*
 * Follows an enemy's settings from level text to the finished EnemyController. Each test gives its
 * text to Build, which registers it as piece X01, generates the scene and returns the enemies
 * found in the world; refusals are read from m_log. The constructor registers the game's content
 * first, because the texts name its templates by path.
 */
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace Game.Tests.Level;

/// <summary>An enemy's speed, health and reward written in a level file reach the enemy the piece builds.</summary>
public sealed class EnemySettingsTests : WorldTest
{
    private readonly List<string> m_log = new();

    public EnemySettingsTests()
    {
        EngineLog.Sink = (_, text) => m_log.Add(text);
        GameContent.RegisterAll(RepoFolder.Assets);
    }

    private static List<EnemyController> Build(string text)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"enemy-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "X01.txt");
        File.WriteAllText(path, text);
        LevelLibrary.Register(path);
        // The file can go before the scene is generated, because Register has already read it.
        Directory.Delete(folder, true);
        ScenarioManager.Instance!.GenerateSceneByName(0, "X01", null, true, false);
        Frames(2);
        return World.FindAllComponents<EnemyController>().ToList();
    }

    [Fact]
    public void A_runner_and_a_brute_get_their_own_speed_health_and_reward()
    {
        var enemies = Build("name: X01\ngrid:\nF\nr\n#\nh\n#\n#\n#\nS\nlegend:\nr = Prefabs/Characters/Enemy speed=2.8 health=5 reward=2\nh = Prefabs/Characters/Enemy speed=1.1 health=40 reward=10\n");
        // The enemies are told apart by their health, so the test does not depend on the order in
        // which they are found.
        var runner = Assert.Single(enemies, e => e.m_health == 5f);
        var brute = Assert.Single(enemies, e => e.m_health == 40f);
        // The speed is compared twice, since it must reach the agent as well as the controller's
        // field.
        Assert.Equal((2.8f, 2, 2.8f), (runner.m_moveSpeed, runner.m_coinRewardAmmount, runner.m_agent!.Speed));
        Assert.Equal((1.1f, 10, 1.1f), (brute.m_moveSpeed, brute.m_coinRewardAmmount, brute.m_agent!.Speed));
    }

    [Theory]
    [InlineData("speed=99", "expected a speed from 0.1 to 8")]
    [InlineData("health=-1", "expected a health from 0.1 to 1000")]
    [InlineData("reward=many", "expected a whole number")]
    public void An_unusable_value_is_logged_and_the_enemy_keeps_its_own(string setting, string expected)
    {
        var enemies = Build($"name: X01\ngrid:\nF\ne\n#\n#\n#\nS\nlegend:\ne = Prefabs/Characters/Enemy {setting}\n");
        var enemy = Assert.Single(enemies);
        // These are the template's own values. The enemy is still built, and one unusable setting
        // changes none of the three.
        Assert.Equal((1.6f, 10f, 3), (enemy.m_moveSpeed, enemy.m_health, enemy.m_coinRewardAmmount));
        Assert.Contains(m_log, l => l.Contains(expected));
    }

    [Fact]
    public void A_setting_of_an_enemy_on_something_else_is_refused()
    {
        // Both the template and the setting are known here; only the pairing is wrong, as a crate
        // is no enemy.
        Build("name: X01\ngrid:\nF\nc\nS\nlegend:\nc = Prefabs/Obstacles/Crate speed=2\n");
        Assert.Contains(m_log, l => l.Contains("expected an enemy"));
    }
}
