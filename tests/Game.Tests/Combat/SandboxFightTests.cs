using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace Game.Tests.Combat;

public sealed class SandboxFightTests : WorldTest
{
    // Timeline: the sandbox loads, the player dashes through the glass onto a pickup and back, then stands and
    // fires at waves of six enemies for 30 s of game time, changing guns every 7 s; every other wave a barrel
    // is rolled in among the enemies 2.5 s after they appear.
    [Fact]
    public void Thirty_seconds_of_fighting_kill_enemies_bank_coins_and_run_a_frenzy_without_an_error()
    {
        var lines = new List<string>();
        EngineLog.Sink = (level, text) => { if (level != LogLevel.Info) lines.Add($"{level}: {text}"); };
        CombatSandbox.Register();
        Scenes.LoadAdditive(CombatSandbox.NAME);
        var frenzyStarts = 0;
        var frenzyEnds = 0;
        var died = 0;
        var wasActive = false;
        GameplayEvents.MaxChargeStartedEvent += () => frenzyStarts++;
        TargetsMgr.EnemyDiedEvent += () => died++;

        for (var frame = 0; frame < 30 * 60; frame++)
        {
            World.Step(FRAME);
            var bar = World.FindFirstComponent<ChargeBar>()!;
            if (wasActive && !bar.Active)
                frenzyEnds++;
            wasActive = bar.Active;
        }

        var director = World.FindFirstComponent<SandboxDirector>()!;
        Assert.True(EngineLog.ErrorCount == 0, string.Join("\n", lines));
        Assert.True(died >= 6, $"enemies died: {died} of {director.EnemiesSpawned}");
        Assert.True(SimpleBank.Instance!.Money > 0, "coins were banked");
        Assert.True(frenzyStarts >= 1 && frenzyEnds >= 1, $"frenzy started {frenzyStarts} and ended {frenzyEnds} times");
        Assert.True(World.FindFirstComponent<Glass>()!.Shattered, "the runner broke the glass");
        Assert.True(director.BarrelsPlaced >= 2, "a barrel was set off, so another was rolled in");
    }
}
