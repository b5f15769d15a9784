namespace FrenzyRun.Engine;

/// <summary>
/// Hands trigger and contact events to components. Each side hears of the other collider on the collider's own
/// object and, when the collider belongs to a body on an ancestor, on the body's object too. Only enabled
/// components of live, active objects are called.
/// </summary>
internal static class EventDelivery
{
    private enum Kind
    {
        TriggerEnter,
        TriggerExit,
        Collision,
    }

    // One object per side, filled anew for every contact: contacts then cost no allocation.
    private static readonly Collision s_forA = new(null!, default, default, default);
    private static readonly Collision s_forB = new(null!, default, default, default);

    public static void DeliverTriggers()
    {
        var exited = TriggerTracker.s_exited;
        for (var i = 0; i < exited.Count; i++)
            DeliverPair(exited[i], Kind.TriggerExit);
        var entered = TriggerTracker.s_entered;
        for (var i = 0; i < entered.Count; i++)
            DeliverPair(entered[i], Kind.TriggerEnter);
    }

    public static void DeliverContacts()
    {
        var contacts = ContactRecorder.s_contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            Send(c.A, Kind.Collision, c.B, s_forA.Set(c.B, c.Point, c.Normal, c.RelativeVelocity));
            Send(c.B, Kind.Collision, c.A, s_forB.Set(c.A, c.Point, -c.Normal, -c.RelativeVelocity));
        }
    }

    private static void DeliverPair(long key, Kind kind)
    {
        var a = PhysicsWorld.ById((int)(key >> 32));
        var b = PhysicsWorld.ById((int)(key & 0xFFFFFFFF));
        if (a == null || b == null)
            return;
        Send(a, kind, b, null);
        Send(b, kind, a, null);
    }

    private static void Send(Collider receiver, Kind kind, Collider other, Collision? collision)
    {
        var own = receiver.SceneObject;
        SendTo(own, kind, other, collision);
        var bodyObject = receiver.AttachedRigidbody?.SceneObject;
        if (bodyObject != null && bodyObject != own)
            SendTo(bodyObject, kind, other, collision);
    }

    private static void SendTo(SceneObject obj, Kind kind, Collider other, Collision? collision)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return;
        var components = obj.m_components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter:
                        c.OnTriggerEnter(other);
                        break;
                    case Kind.TriggerExit:
                        c.OnTriggerExit(other);
                        break;
                    default:
                        c.OnCollisionEnter(collision!);
                        break;
                }
            }
            catch (Exception e)
            {
                Invoke.Report(c, kind.ToString(), e);
            }
        }
    }
}
