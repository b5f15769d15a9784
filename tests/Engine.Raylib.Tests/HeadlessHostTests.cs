/*
 * Runs HeadlessHost over the test world and compares the frame count it returns with what a
 * Counter component saw from inside: one update per frame and a single quit call.
 */
using Engine.Tests;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Hosting;

namespace Engine.Raylib.Tests;

public class HeadlessHostTests : WorldTest
{
    private sealed class Counter : Component
    {
        public int Updates;
        public int Quits;

        protected override void Update() => Updates++;

        protected override void OnAppQuit() => Quits++;
    }

    [Fact]
    public void It_runs_the_frames_asked_for_then_tells_the_world_it_quits_once()
    {
        var counter = World.Create("counter").AddComponent<Counter>();
        var frames = HeadlessHost.Run(new HostSettings { Frames = 30 });
        Assert.Equal(30, frames);
        Assert.Equal(30, counter.Updates);
        Assert.Equal(1, counter.Quits);
        // 30 frames make half a second, so each frame advances the clock by a sixtieth.
        Assert.Equal(0.5, GameTime.PreciseTime, 6);
    }

    [Fact]
    public void A_stop_request_or_a_quitting_world_ends_the_run()
    {
        var counter = World.Create("counter").AddComponent<Counter>();
        Assert.Equal(5, HeadlessHost.Run(new HostSettings { Frames = 100, StopRequested = () => counter.Updates >= 5 }));
        Assert.Equal(1, counter.Quits);
        // The first run has already made the world quit, so a second one ends before its first
        // frame, whatever number is asked for.
        Assert.Equal(0, HeadlessHost.Run(new HostSettings { Frames = 100 }));
    }
}
