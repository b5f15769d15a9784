using System.Diagnostics;

namespace FrenzyRun.Engine;

/// <summary>
/// Where the last frame's time went, in milliseconds, and the bytes it allocated on the main thread: what the
/// frame-time overlay shows and what a bench reads to tell the parts apart. Kept by <see cref="World.Step"/>;
/// a few timestamp reads a frame, nothing allocated.
/// </summary>
public static class FrameTimings
{
    private static long s_frameStart;
    private static long s_allocStart;

    /// <summary>Fixed updates and physics steps together.</summary>
    public static double PhysicsMs { get; private set; }

    /// <summary>Of <see cref="PhysicsMs"/>, the physics engine's own steps.</summary>
    public static double SolverMs { get; private set; }

    /// <summary>Of <see cref="PhysicsMs"/>, finding trigger pairs.</summary>
    public static double TriggersMs { get; private set; }

    /// <summary>Starts, updates, routines, animation and late updates.</summary>
    public static double UpdateMs { get; private set; }

    /// <summary>The backend's drawing of the frame through <see cref="World.Draw"/>; next to nothing headless.</summary>
    public static double DrawMs { get; private set; }

    /// <summary>The whole of <see cref="World.Step"/>.</summary>
    public static double FrameMs { get; private set; }

    /// <summary>Bytes allocated on the main thread during the whole of <see cref="World.Step"/>.</summary>
    public static long AllocatedBytes { get; private set; }

    /// <summary>Of <see cref="AllocatedBytes"/>, what the physics engine's own steps allocated: its bookkeeping
    /// growing for a body's first contacts, its pair set resizing as the broad phase's pairs come and go.</summary>
    public static long SolverAllocatedBytes { get; private set; }

    private static double s_solver;
    private static long s_solverBytes;
    private static double s_triggers;

    static FrameTimings() => StaticState.Register(() =>
    {
        PhysicsMs = SolverMs = TriggersMs = UpdateMs = DrawMs = FrameMs = 0;
        AllocatedBytes = SolverAllocatedBytes = 0;
        s_solver = s_triggers = 0;
        s_solverBytes = 0;
    });

    internal static long Now => Stopwatch.GetTimestamp();

    internal static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    internal static void BeginFrame()
    {
        s_frameStart = Now;
        s_allocStart = GC.GetAllocatedBytesForCurrentThread();
        s_solver = s_triggers = 0;
        s_solverBytes = 0;
    }

    internal static void AddSolver(long start, long allocStart)
    {
        s_solver += Since(start);
        s_solverBytes += GC.GetAllocatedBytesForCurrentThread() - allocStart;
    }

    internal static void AddTriggers(long start) => s_triggers += Since(start);

    internal static void EndFrame(double physics, double update, double draw)
    {
        PhysicsMs = physics;
        SolverMs = s_solver;
        TriggersMs = s_triggers;
        UpdateMs = update;
        DrawMs = draw;
        FrameMs = Since(s_frameStart);
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - s_allocStart;
        SolverAllocatedBytes = s_solverBytes;
    }
}
