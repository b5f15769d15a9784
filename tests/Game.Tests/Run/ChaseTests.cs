using System.Numerics;
using FrenzyRun.Engine;
using VTCore;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>Enemies of the first level in the real game: they wait for the first touch, walk at the runner over the
/// walkable ground, fall without reward when pushed off the course, and stop when the run is lost.</summary>
public sealed class ChaseTests : MainSceneRun
{
    [Fact]
    public void After_the_first_drag_enemies_walk_at_the_runner_and_stop_when_the_run_is_lost()
    {
        Launch();
        var enemies = TargetsMgr.Enemies.ToList();
        Assert.NotEmpty(enemies);
        Assert.Equal(enemies.Count, TargetsMgr.Instance!.GetEnemiesThisLevel());
        var waiting = Positions(enemies);
        Frames(60);
        Assert.Equal(waiting, Positions(enemies));

        var overs = 0;
        GameplayEvents.GameOver += () => overs++;
        Press();
        DragTo(0f, 0.1f);
        Frames(45);
        var player = Player.Transform.Position;
        // Walked, and walked towards the runner: nearer now than its waiting spot is to where the runner stands.
        Assert.Contains(enemies, e => Vector3.Distance(e.Transform.Position, player) < Vector3.Distance(waiting[enemies.IndexOf(e)], player) - 0.5f);

        // Running up the middle meets the first pair.
        for (var i = 0; i < 60 * 10 && overs == 0; i++)
            World.Step(FRAME);
        Assert.Equal(1, overs);
        Frames(1);
        var stopped = Positions(enemies);
        Frames(60);
        Assert.Equal(stopped, Positions(enemies));
        Assert.All(enemies, e => Assert.False(e.GetComponent<NavAgent>()!.Enabled));
    }

    [Fact]
    public void An_enemy_pushed_off_the_edge_falls_as_a_ragdoll_pays_nothing_and_the_kill_volume_takes_it()
    {
        Launch();
        var enemies = TargetsMgr.Enemies.ToList();
        var pushed = enemies.OrderBy(e => e.Transform.Position.Z).First(e => e.Transform.Position.X > 0f);
        // Alone on the course, any coin it dropped would fly in and be paid at once.
        foreach (var other in enemies.Where(e => e != pushed))
            World.Destroy(other);
        Press();
        Release();
        Frames(30);
        var money = SimpleBank.Instance!.Money;
        var enemy = pushed.GetComponent<EnemyController>()!;
        var torso = pushed.GetComponent<CharacterController>()!.m_ragdollBodies[0];

        // Half a barrel blast's push, sideways towards the nearer edge: enough to carry it over against its walk back.
        enemy.AddKnockbackForce(new Vector3(0.5f, 0f, 0f));
        for (var i = 0; i < 60 && !enemy.Fell; i++)
            World.Step(FRAME);
        Assert.True(enemy.Fell);
        Assert.True(pushed.GetComponent<CharacterController>()!.dead);
        Assert.False(torso.IsKinematic);
        Assert.DoesNotContain(pushed, TargetsMgr.Enemies);

        Advance(1f);
        Assert.True(torso.Transform.Position.Y < -2f, $"the ragdoll falls, at {torso.Transform.Position}");
        Advance(3f);
        Assert.True(torso.IsDestroyed, $"the kill volume removes the ragdoll, at {torso.Transform.Position}");
        Assert.False(enemy.Dying);
        Assert.Equal(money, SimpleBank.Instance!.Money);
        Assert.DoesNotContain(World.FindAllComponents<Coin>(), c => c.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_chase_allocates_nothing_once_warm()
    {
        Launch();
        Press();
        // Sideways to and fro near the start while the enemies close in: the first legs are one-off work (first
        // paths, first aim), the next ones end before the enemies arrive.
        Steer(legs: 5);
        var allocated = Allocation.LeastOf(() => Steer(legs: 4));
        Assert.Equal(0L, allocated);
        Assert.False(Player.GetComponent<CharacterController>()!.dead);
        Assert.All(TargetsMgr.Enemies, e => Assert.True(e.GetComponent<NavAgent>()!.Enabled));
    }

    [Fact]
    public void While_the_bot_plays_the_first_levels_enemies_chase_and_only_those_off_the_course_fall()
    {
        Launch(autoplay: true);
        var waiting = new Dictionary<SceneObject, Vector3>();
        var walked = new HashSet<SceneObject>();
        var falls = new List<(EnemyController Enemy, int Frame)>();
        var overs = 0;
        GameplayEvents.GameOver += () => overs++;
        for (var frame = 0; frame < 60 * 60 && GameProgressManager.CurrentLevel < 3; frame++)
        {
            World.Step(FRAME);
            foreach (var enemy in TargetsMgr.Enemies)
                if (!waiting.TryAdd(enemy, enemy.Transform.Position) && Vector3.Distance(waiting[enemy], enemy.Transform.Position) > 1f)
                    walked.Add(enemy);
            foreach (var enemy in World.FindAllComponents<EnemyController>())
                if (enemy.Fell && !falls.Exists(f => f.Enemy == enemy))
                    falls.Add((enemy, frame));
            // A second after a fall the body is below the course or gone, never lying on it.
            foreach (var (enemy, fell) in falls)
                if (fell == frame - 60 && !enemy.IsDestroyed)
                {
                    var torso = enemy.m_characterController!.m_ragdollBodies[0];
                    Assert.True(torso.IsDestroyed || torso.Transform.Position.Y < -1f, $"an enemy dropped on the course at {torso.Transform.Position}");
                }
        }
        Assert.Equal(3, GameProgressManager.CurrentLevel);
        Assert.Equal(0, overs);
        Assert.Equal(waiting.Count, walked.Count);
    }

    private static void Steer(int legs)
    {
        for (var leg = 0; leg < legs; leg++)
        {
            DragTo(leg % 2 == 0 ? 0.1f : -0.1f, 0f);
            Frames(30);
        }
    }

    private static List<Vector3> Positions(List<SceneObject> objects) => objects.Select(o => o.Transform.Position).ToList();
}
