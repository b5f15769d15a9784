using System.Reflection;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Hosting;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace FrenzyRun.Startup;

/// <summary>Where the warm-up begins: the run controller's level request, the scenario manager, the level
/// builder and the templates a level places, whose calls lead to the rest of what a level build needs; then
/// the engine, the game, the physics library and the window's backend whole (with --warmup full).</summary>
public static class FirstLevelCode
{
    public static readonly Type[] TYPES =
    [
        typeof(GameManager), typeof(ScenarioManager), typeof(LevelLibrary), typeof(LevelBuilder),
        typeof(CharacterTemplates), typeof(PropTemplates), typeof(MovingHazardTemplates), typeof(TriggerTemplates),
        typeof(BulletTemplates),
    ];

    /// <summary>The level builder again, walked on a thread of its own: the first build starts about 200 ms into
    /// the process, before the walk from every type above has reached the builder's generic code (its rectangles'
    /// lists and sort), which then compiled on the build's thread.</summary>
    public static readonly Type[] BUILDER_TYPES = [typeof(LevelBuilder)];

    /// <summary>What a run's first press, drag, shots, hits and ending call through events and the engine's hooks,
    /// out of the builder's calls' reach: walked once the first frame is shown, while the start screen waits for a
    /// press (in the levels bench a first start's slowest frame in play fell from 6.2-7.1 to 2.5-4.1 ms, and with
    /// the screens an ending builds to 2.1-2.5 ms). The engine's frame, the sound sources and channels, the run's
    /// diagnostics, the characters' animations and the camera follow: what still compiled on the main thread after
    /// the press fell from 51-53 to 33 methods (with the physics warm-up's limbs). The animated properties, the
    /// shop's buttons and the experience counter (an ending's screens destroy them) and the physics library's rarely
    /// reached code follow too: 20-22 methods fell to 2 (in play 2.7-6.1 to 0.3-0.6 ms of compiling).</summary>
    public static readonly Type[] PLAY_TYPES =
    [
        typeof(PlayerController), typeof(CharacterController), typeof(JoystickView), typeof(TouchArea), typeof(FrenzyRun.Engine.UI.EventSystem),
        typeof(Gun), typeof(Bullet), typeof(BulletPool), typeof(ImpactEffects), typeof(CombatFeedback), typeof(ChargeBar), typeof(Coin),
        typeof(VTHaptics.Haptics.HapticEdgePulse), typeof(VTHaptics.Haptics.HapticsDesktop), typeof(CameraFeel), typeof(StartScreen),
        typeof(GameOverScreen), typeof(GameMusic), typeof(EnemyController), typeof(RagdollThud), typeof(RunStars),
        typeof(GameScreenTemplates), typeof(World), typeof(AudioSource), typeof(VTAudio.AudioChannel), typeof(RunDiagnostics),
        typeof(CharacterAnimations), typeof(CameraController), typeof(AnimatedProperties), typeof(UpgradeButton),
        typeof(ExperienceManager), .. PhysicsWarmup.RarelyReachedTypes,
    ];

    public static IReadOnlyList<Assembly> Assemblies =>
        [typeof(World).Assembly, typeof(LevelBuilder).Assembly, .. CodeWarmup.Referenced(typeof(World).Assembly), typeof(WindowHost).Assembly];
}
