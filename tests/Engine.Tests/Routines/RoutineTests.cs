/*
 * Checks when routines run relative to a component's per-frame steps, how their waits measure time
 * and what ends them. Each test puts a Host component in the world, starts iterator methods on it,
 * then steps time with Frames or Advance. The iterators write into lists that the test holds, so
 * the order and number of entries show when each resume happened. Host writes its own steps into
 * the same kind of log, which lets one list show both interleaved.
 */
using System.Collections;
using FrenzyRun.Engine;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : WorldTest
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();

        protected internal override void Update() => Log.Add($"update{GameTime.FrameCount}");

        protected internal override void LateUpdate() => Log.Add($"late{GameTime.FrameCount}");
    }

    private static Host MakeHost() => World.Create("host").AddComponent<Host>();

    /// <summary>
    /// Overloads the inherited Frames helper: a list argument picks this iterator, an int steps
    /// that many frames.
    /// </summary>
    private static IEnumerator Frames(List<string> log)
    {
        log.Add($"begin{GameTime.FrameCount}");
        yield return null;
        log.Add($"after-frame{GameTime.FrameCount}");
        yield return Wait.EndOfFrame;
        log.Add($"end-of-frame{GameTime.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_after_the_per_frame_steps()
    {
        var host = MakeHost();
        Frames(1);
        // Frame 1 has already run its steps, so begin1 lands after late1. The null wait then
        // resumes between update2 and late2, and the end-of-frame wait after late2.
        host.StartRoutine(Frames(host.Log));
        Frames(1);
        Assert.Equal(new[] { "update1", "late1", "begin1", "update2", "after-frame2", "late2", "end-of-frame2" }, host.Log);
    }

    private static IEnumerator Seconds(List<float> marks, object wait)
    {
        yield return wait;
        marks.Add(GameTime.Time);
    }

    [Fact]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        var host = MakeHost();
        var game = new List<float>();
        var real = new List<float>();
        GameTime.TimeScale = 0.5f;
        host.StartRoutine(Seconds(game, Wait.Seconds(1f)));
        host.StartRoutine(Seconds(real, Wait.RealSeconds(1f)));

        // At half speed 60 frames complete the real second but only about half a game second; the
        // next 60 complete the game one.
        Frames(60);
        Assert.Empty(game);
        Assert.Single(real);
        Frames(60);
        Assert.Single(game);
        Assert.Equal(1f, game[0], 3);
    }

    private static IEnumerator Forever(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(GameTime.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void Routines_stop_one_or_all_and_end_with_their_object()
    {
        var host = MakeHost();
        var a = new List<int>();
        var b = new List<int>();
        var first = host.StartRoutine(Forever(a));
        host.StartRoutine(Forever(b));
        Frames(2);
        host.StopRoutine(first);
        Frames(2);
        // Starting ticks once at once, so two frames make 3. The other routine gets two more
        // frames and reaches 5.
        Assert.Equal(3, a.Count);
        Assert.Equal(5, b.Count);

        host.StopAllRoutines();
        Frames(1);
        Assert.Equal(5, b.Count);

        var c = new List<int>();
        host.StartRoutine(Forever(c));
        var started = GameTime.FrameCount;
        World.Destroy(host.SceneObject);
        Frames(3);
        // It still resumes in the frame whose end destroys its object, then never again.
        Assert.Equal(new[] { started, started + 1 }, c);
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer-start");
        yield return Inner(log);
        log.Add("outer-end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner-start");
        yield return Wait.Seconds(0.1f);
        log.Add("inner-end");
    }

    [Fact]
    public void A_yielded_routine_is_waited_for()
    {
        var host = MakeHost();
        host.Log.Clear();
        var log = new List<string>();
        host.StartRoutine(Outer(log));
        Assert.Equal(new[] { "outer-start", "inner-start" }, log);
        // One advance of 0.2 s covers Inner's 0.1 s wait and also Outer's resume, which must come
        // after inner-end.
        Advance(0.2f);
        Assert.Equal(new[] { "outer-start", "inner-start", "inner-end", "outer-end" }, log);
    }
}
