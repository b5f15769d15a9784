/*
 * Turns the wires of a level piece into callbacks that run when a trigger volume is entered. Build
 * calls BuildWiring last, after PlaceObjects, because sources and targets are looked up by name
 * among the objects already under the root. Each wire becomes one callback made by Action, which
 * keeps the list of targets found at build time and runs Do on them whenever it is called.
 * Problems are logged against the wire's line, and the remaining wires are still bound.
 */
using FrenzyRun.Engine;
using VTGameplay;

public static partial class LevelBuilder
{
    /// <summary>Binds each wiring line: every object named as its source gets an <see cref="ExecuteOnTrigger"/>
    /// (or adds to the one it has) whose callback does the action to every object named as its target. A source
    /// without a trigger volume of its own, or a target the action cannot work on, is logged with its line.</summary>
    private static void BuildWiring(SceneObject root, LevelPiece piece)
    {
        foreach (var wire in piece.Wires)
        {
            var targets = Named(root, wire.Target);
            var sources = Named(root, wire.Source);
            if (targets.Count == 0 || sources.Count == 0)
            {
                // When both names are missing only the source is reported, so the target's message
                // appears once the source is corrected.
                Report(piece, wire.Line, $"nothing was built named \"{(sources.Count == 0 ? wire.Source : wire.Target)}\"; the wire is left out.");
                continue;
            }
            // The "or" belongs to the pattern, so the movement test applies to Play and Stop
            // alike. This only warns: the wire is still bound below.
            if (wire.Action is LevelWire.Act.Play or LevelWire.Act.Stop && !targets.Any(t => t.GetComponent<PatternMovement>() != null))
                Report(piece, wire.Line, $"\"{wire.Target}\" has no movement to {(wire.Action == LevelWire.Act.Play ? "play" : "stop")}; give it a \"move=\" line (with play=off to wait for the wire).");
            if (wire.Action == LevelWire.Act.Emit && !targets.Any(t => t.GetComponentInChildren<ParticlesPlayer>() != null))
                Report(piece, wire.Line, $"\"{wire.Target}\" has no particle burst to emit.");
            var action = Action(wire, targets);
            foreach (var source in sources)
            {
                // Only a collider on the source itself counts, not one on a child; no collider at
                // all fails the pattern too.
                if (source.GetComponent<Collider>() is not { IsTrigger: true })
                {
                    Report(piece, wire.Line, $"\"{wire.Source}\" has no trigger volume to be entered; use a template with one (Prefabs/Triggers/Plate, Prefabs/Triggers/Volume, a pickup).");
                    continue;
                }
                // Reusing the hook lets several wires share a source: their actions line up in one
                // list in the order of the file.
                var hook = source.GetComponent<ExecuteOnTrigger>() ?? source.AddComponent<ExecuteOnTrigger>();
                hook.m_events.Add(action);
            }
        }
    }

    private static List<SceneObject> Named(SceneObject root, string name)
    {
        // One name can give several objects: a legend letter on three cells places three copies
        // with the same settings, name included.
        var found = new List<SceneObject>();
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (child.Name == name)
                found.Add(child);
        }
        return found;
    }

    private static Action Action(LevelWire wire, List<SceneObject> targets) => () =>
    {
        // Targets may have been destroyed since the wire was bound, for instance by another wire,
        // so each is tested just before it is used.
        foreach (var target in targets)
            if (!target.IsDestroyed)
                Do(wire, target);
    };

    private static List<PatternMovement> Movements(SceneObject target)
    {
        var movements = new List<PatternMovement>();
        target.GetComponents(movements);
        return movements;
    }

    private static void Do(LevelWire wire, SceneObject target)
    {
        switch (wire.Action)
        {
            case LevelWire.Act.Play:
                if (target.GetComponent<Pattern>() is { } pattern)
                {
                    // A pattern runs the object's movements as a whole, so one active movement is
                    // enough to leave it alone; entering the trigger again does not restart it.
                    if (!pattern.Movements.Any(m => m.IsActive))
                        pattern.PlayPattern();
                    return;
                }
                // Without a pattern each movement is judged by itself: idle ones start, running
                // ones carry on.
                foreach (var movement in Movements(target))
                    if (!movement.IsActive)
                        movement.Play(null, 0f, 1f);
                return;
            case LevelWire.Act.Stop:
                if (target.GetComponent<Pattern>() is { } running)
                    running.StopPattern();
                // Runs with or without a pattern, unlike Play, which returns after handling one.
                foreach (var movement in Movements(target))
                    movement.Stop(false);
                return;
            case LevelWire.Act.Push:
                // The first match takes the push and the others get nothing. For a plain body the
                // push is a change of velocity: multiplied by the mass, a push of 5 on a mass of 2
                // is an impulse of 10, which again adds 5 to its speed. A kinematic body is left
                // alone.
                if (target.GetComponent<KBObject>() is { } kb)
                    kb.AddForce(wire.Push);
                else if (target.GetComponentInChildren<TargetBase>() is { } shootable)
                    shootable.AddKnockbackForce(wire.Push);
                else if (target.GetComponent<Rigidbody>() is { IsKinematic: false } body)
                    body.AddImpulse(wire.Push * body.Mass);
                return;
            case LevelWire.Act.Emit:
                target.GetComponentInChildren<ParticlesPlayer>()?.Emit();
                return;
            case LevelWire.Act.Destroy:
                if (target.GetComponent<WeaponPickup>() is { } pickup)
                    pickup.Destroy();
                else
                    World.Destroy(target);
                return;
        }
    }
}
