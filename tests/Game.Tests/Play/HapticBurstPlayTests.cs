using System.Numerics;
using FrenzyRun.Engine;
using VTCore;
using VTHaptics.Haptics;

namespace Game.Tests.Play;

/// <summary>A vibration burst in the middle of a run leaves the run's random draws as they were.</summary>
public sealed class HapticBurstPlayTests : PlayedGame
{
    /// <summary>A run of presses and drags with or without a burst at its start; answers the positions of every
    /// enemy and the next draw of the gameplay generator at its end.</summary>
    private List<Vector3> Run(bool burst)
    {
        Launch();
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        InputState.FeedPointer(centre, true);
        Frames(1);
        if (burst)
            Umbrella.Instance.Haptics.TriggerBurst(6, 0.3f, HapticType.HEAVY, false);
        InputState.FeedPointer(centre + new Vector2(0f, Display.Height * 0.1f), true);
        Frames(40);
        InputState.FeedPointer(centre, false);
        Frames(200);
        var state = World.FindAllComponents<EnemyController>().Select(e => e.Transform.Position).ToList();
        state.Add(new Vector3(Rng.Value, Rng.Value, Rng.Value));
        Quit();
        return state;
    }

    [Fact]
    public void A_run_draws_the_same_numbers_with_and_without_a_haptic_burst()
    {
        var quiet = Run(burst: false);
        var buzzing = Run(burst: true);
        Assert.Equal(quiet, buzzing);
    }
}
