using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// The world: one frame at a time, in a fixed order (input, physics steps, starts and per-frame steps,
/// routines, animators, late steps, drawing, end of frame). Headless hosts call <see cref="Step"/> with a
/// fixed frame time; every run is then deterministic for a given seed.
/// </summary>
public static partial class World
{
    /// <summary>Physics steps one frame may owe at most; beyond that the game slows down rather than spiral.</summary>
    public const int MAX_FIXED_STEPS_PER_FRAME = 8;

    private static double s_fixedAccumulator;

    static World() => StaticState.Register(ResetOwnState);

    /// <summary>Called at step 7 of each frame by a backend that draws; headless runs leave it empty.</summary>
    public static Action? Draw { get; set; }

    /// <summary>True once the app has been told it is quitting; hosts end their loop then.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Resets every registered static (engine and game) and seeds the random generator: a fresh world.</summary>
    public static void Reset(int seed = Rng.DEFAULT_SEED)
    {
        StaticState.ResetAll();
        Rng.Seed(seed);
    }

    private static void ResetOwnState()
    {
        s_fixedAccumulator = 0;
        s_destroyQueue.Clear();
        s_delayedDestroys.Clear();
        Draw = null;
        IsQuitting = false;
    }

    /// <summary>Runs exactly one frame of <paramref name="frameTime"/> seconds.</summary>
    public static void Step(float frameTime)
    {
        FrameTimings.BeginFrame();
        GameTime.BeginFrame(frameTime);

        InputState.BeginFrame();
        var physicsStart = FrameTimings.Now;

        s_fixedAccumulator += GameTime.DeltaTime;
        var steps = 0;
        var fixedDelta = GameTime.FixedDeltaTime;
        while (s_fixedAccumulator >= fixedDelta - 1e-7 && steps < MAX_FIXED_STEPS_PER_FRAME)
        {
            s_fixedAccumulator -= fixedDelta;
            steps++;
            GameTime.BeginFixedStep();
            ComponentLists.RunFixedUpdate();
            PhysicsSystem.Step(fixedDelta);
            GameTime.EndFixedStep();
        }
        if (steps == MAX_FIXED_STEPS_PER_FRAME && s_fixedAccumulator > fixedDelta)
            s_fixedAccumulator = 0;
        var physics = FrameTimings.Since(physicsStart);

        var updateStart = FrameTimings.Now;
        ComponentLists.RunStarts();
        ComponentLists.RunUpdate();

        RoutineRunner.ResumeReady();

        AnimationSystem.Advance(GameTime.DeltaTime);

        ComponentLists.RunLateUpdate();
        var update = FrameTimings.Since(updateStart);

        var drawStart = FrameTimings.Now;
        Draw?.Invoke();
        var draw = FrameTimings.Since(drawStart);

        RoutineRunner.ResumeEndOfFrame();
        EndFrameDestroys();
        Scenes.CompletePendingUnloads();
        ComponentLists.SweepDestroyed();
        FrameTimings.EndFrame(physics, update, draw);
    }

    /// <summary>Tells every component the app was paused (true) or resumed (false).</summary>
    public static void SendAppPause(bool paused) => ComponentLists.SendAppPause(paused);

    /// <summary>Tells every component the app is quitting. Sent once.</summary>
    public static void SendAppQuit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        ComponentLists.SendAppQuit();
    }

    /// <summary>Adds a dormant object to the active scene and brings it to life.</summary>
    public static SceneObject Add(SceneObject obj) => Scenes.Active.Add(obj);

    /// <summary>Makes a live, empty object in the active scene.</summary>
    public static SceneObject Create(string name) => Add(new SceneObject(name));

    /// <summary>A copy of a template under a parent (or in the active scene) keeping the template's local pose.
    /// <paramref name="configure"/> runs on the dormant copy, before any of its components is created.</summary>
    public static SceneObject? Instantiate(Template? template, Transform? parent = null, Action<SceneObject>? configure = null)
    {
        if (template == null)
        {
            EngineLog.Error("Instantiate was given no template.");
            return null;
        }
        var copy = template.Build();
        if (copy == null)
            return null;
        if (parent != null)
            copy.Transform.SetParent(parent, false);
        return Enliven(copy, parent, configure);
    }

    /// <summary>A copy of a template at a world position and rotation, under a parent or in the active scene.</summary>
    public static SceneObject? Instantiate(Template? template, Vector3 position, Quaternion rotation, Transform? parent = null, Action<SceneObject>? configure = null)
    {
        if (template == null)
        {
            EngineLog.Error("Instantiate was given no template.");
            return null;
        }
        var copy = template.Build();
        if (copy == null)
            return null;
        if (parent != null)
            copy.Transform.SetParent(parent, false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return Enliven(copy, parent, configure);
    }

    /// <summary>A copy of the template registered at a resource path; null with a log line when there is none.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var template = Templates.Find(path);
        return template == null ? null : Instantiate(template, parent);
    }

    private static SceneObject Enliven(SceneObject copy, Transform? parent, Action<SceneObject>? configure)
    {
        if (configure != null)
        {
            try
            {
                configure(copy);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"Configuring a copy of '{copy.Name}'");
            }
        }
        var scene = parent?.SceneObject.Scene;
        if (scene != null)
        {
            Lifecycle.MoveToScene(copy, scene);
            Lifecycle.RefreshActivation(copy);
        }
        else if (parent == null)
        {
            Scenes.Active.Add(copy);
        }
        return copy;
    }
}
