/*
 * Builds the combat templates and checks that the objects they produce are complete enough to run.
 * One theory spawns each selected path and lets it live for a second, while the other tests look
 * closer at the characters: their guns, animation states, finish callbacks and ragdoll switching.
 * Template paths come from the shared Templates registry, so registration has to precede any
 * listing.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTUserInterface;

namespace Game.Tests.Combat;

public sealed class TemplateTests : CombatTest
{
    public static TheoryData<string> Paths()
    {
        // The test framework asks for this data before it constructs the test class, so the
        // templates are registered here and cannot rely on the constructor. Without that the list
        // could be empty.
        CombatSandbox.RegisterTemplates();
        var data = new TheoryData<string>();
        foreach (var path in Templates.Paths.Where(p => p.StartsWith("Prefabs/") && !p.StartsWith("Prefabs/Screens") && !p.StartsWith("Prefabs/Popups")))
            data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_combat_template_builds_and_lives_a_second_without_an_error(string path)
    {
        Floor(Vector3.Zero, new Vector3(10, 1, 10));
        Assert.NotNull(Spawn(path, Vector3.Zero));
        Advance(1f);
        // The engine counts logged errors, so a problem that throws nothing still fails the test.
        Assert.Equal(0, EngineLog.ErrorCount);
    }

    [Fact]
    public void The_player_holds_four_guns_and_its_controller_knows_every_named_state()
    {
        var player = Spawn(CharacterTemplates.PLAYER, Vector3.Zero).GetComponent<CharacterController>()!;
        Assert.Equal(4, player.m_guns.Length);
        // Just the first gun is active at the start, although all four exist.
        Assert.Equal([true, false, false, false], player.m_guns.Select(g => g.SceneObject.ActiveSelf));
        string[] named =
        [
            CharacterAnimations.PISTOL, CharacterAnimations.MACHINEGUN, CharacterAnimations.SHOTGUN, CharacterAnimations.PISTOL_DOWN,
            CharacterAnimations.MACHINEGUN_DOWN, CharacterAnimations.SHOTGUN_DOWN, CharacterAnimations.LAUNCHER, CharacterAnimations.CELEBRATION,
        ];
        // The state name is passed as the failure message, so a failing run tells which state is
        // missing.
        Assert.All(named, n => Assert.True(player.m_animator!.HasAnimationStateWithName(n), n));
        Assert.All(player.m_guns, g => Assert.True(g.m_uiAnimator!.HasAnimationStateWithName(Gun.ANIM_SHOOT)));
        Assert.All(player.m_guns, g => Assert.NotNull(g.GetGunData().bulletTemplate));
        var enemy = Spawn(CharacterTemplates.ENEMY, new Vector3(3, 0, 0)).GetComponent<CharacterController>()!;
        Assert.True(enemy.m_animator!.HasAnimationStateWithName(CharacterAnimations.WALK_ENEMY));
        Assert.Equal(6, enemy.m_ragdollBodies.Count);
        Assert.Equal(enemy.m_ragdollBodies.Count, enemy.m_colliderBodies.Count);
    }

    // Timeline: the aiming state is raised over 0.18 s; its finish callback runs once, and a state the tracker
    // does not list plays nothing and never calls back.
    [Fact]
    public void A_played_state_calls_back_once_when_finished_and_an_unlisted_one_never()
    {
        var player = Spawn(CharacterTemplates.PLAYER, Vector3.Zero).GetComponent<CharacterController>()!;
        Frames(1);
        var wrapper = player.m_animator!;
        var calls = 0;
        wrapper.PlayAnimation(CharacterAnimations.PISTOL, () => calls++);
        // At 0.1 s the 0.18 s state is still playing, at 0.3 s it has finished. The longer wait
        // that follows shows that the callback does not repeat.
        Advance(0.1f);
        Assert.Equal(0, calls);
        Advance(0.2f);
        Assert.Equal(1, calls);
        Assert.Equal(CharacterAnimations.PISTOL, wrapper.GetCurrentAnim());
        Advance(0.5f);
        Assert.Equal(1, calls);
        wrapper.PlayAnimation("Not-A-State", () => calls++);
        Advance(0.5f);
        // The count stays at the one call made by the earlier state, so the unlisted name added
        // none.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_A_and_D_keys_switch_a_started_character_to_its_ragdoll_and_back()
    {
        var player = Spawn(CharacterTemplates.PLAYER, Vector3.Zero).GetComponent<CharacterController>()!;
        player.SetGameStarted();
        Frames(1);
        InputState.FeedKey(Key.A, true);
        Frames(1);
        // The key is released before D is pressed, so the next frame does not see both and switch
        // the character back to its ragdoll.
        InputState.FeedKey(Key.A, false);
        Assert.True(player.dead);
        // In ragdoll the bodies are left to physics and the animator is off, so the two do not
        // both drive the limbs. The D key must reverse both.
        Assert.False(player.m_ragdollBodies[0].IsKinematic);
        Assert.False(player.m_animator!.Enabled);
        InputState.FeedKey(Key.D, true);
        Frames(1);
        InputState.FeedKey(Key.D, false);
        Assert.True(player.m_ragdollBodies[0].IsKinematic);
        Assert.True(player.m_animator.Enabled);
    }
}
