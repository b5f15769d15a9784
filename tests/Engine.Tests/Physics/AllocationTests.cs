using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Physics;

public sealed class AllocationTests : PhysicsTest
{
    // A walker paces through a trigger zone beside a row of crates, a ball is lifted by hand and dropped again and
    // again; once warm, steps allocate nothing.
    [Fact]
    public void Steady_steps_with_triggers_contacts_and_hand_moves_allocate_nothing()
    {
        Floor();
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(2), tag: "Zone", trigger: true).AddComponent<Counter>();
        var walker = Capsule("Walker", new Vector3(-3, 1, 0), 0.4f, 2f);
        walker.AddComponent(new Pacer());
        for (var i = 0; i < 10; i++)
            Box($"Crate{i}", new Vector3(-6 + i * 1.2f, 0.5f, 3), Vector3.One, Body.Dynamic);
        var ball = Sphere("Ball", new Vector3(0, 2, 3), 0.3f);
        ball.AddComponent<Dropper>();
        var landings = ball.AddComponent<Counter>();
        Steps(600);
        var zoneBefore = zone.Events;
        var landingsBefore = landings.Events;

        var allocated = AllocatedBy(() => Steps(300));

        Assert.True(zone.Events - zoneBefore > 5, "the walker kept crossing the zone");
        Assert.True(landings.Events - landingsBefore > 5, "the ball kept landing");
        Assert.Equal(0, allocated);
    }

    // Pooled objects come and go as a fight's bullets and coins do: a ball that lands and a trigger it passes are
    // switched off and on again. Their bodies leave the world each time; once warm, none is built anew.
    [Fact]
    public void Bodies_leaving_the_world_and_coming_back_allocate_nothing_once_warm()
    {
        Floor();
        var ball = Sphere("Ball", new Vector3(0, 3, 0), 0.3f);
        var landings = ball.AddComponent<Counter>();
        var gate = Box("Gate", new Vector3(0, 1.5f, 0), new Vector3(1), tag: "Gate", trigger: true);
        for (var i = 0; i < 10; i++)
            Cycle(ball, gate);
        var landingsBefore = landings.Events;

        var allocated = AllocatedBy(() =>
        {
            for (var i = 0; i < 10; i++)
                Cycle(ball, gate);
        });

        Assert.True(landings.Events - landingsBefore >= 20, $"{landings.Events - landingsBefore} landings and gate passes");
        Assert.Equal(0, allocated);
    }

    private static void Cycle(SceneObject ball, SceneObject gate)
    {
        ball.SetActive(false);
        gate.SetActive(false);
        Steps(1);
        ball.Transform.Position = new Vector3(0, 3, 0);
        ball.SetActive(true);
        gate.SetActive(true);
        Steps(50);
    }

    private sealed class Counter : Component
    {
        public int Events;

        protected internal override void OnTriggerEnter(Collider other) => Events++;

        protected internal override void OnTriggerExit(Collider other) => Events++;

        protected internal override void OnCollisionEnter(Collision collision) => Events++;
    }

    private sealed class Dropper : Component
    {
        private int m_steps;

        protected internal override void FixedUpdate()
        {
            if (++m_steps % 40 != 0)
                return;
            Transform.Position = new Vector3(0, 2, 3);
            GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        }
    }

    private sealed class Pacer : Component
    {
        protected internal override void FixedUpdate() =>
            Transform.Position = new Vector3(3 * MathF.Sin(GameTime.FixedTime * 2f), 1, 0);
    }
}
