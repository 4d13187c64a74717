using System.Numerics;
using Jitter2.Dynamics;

namespace Clamber.Engine.Physics;

// Solid collisions: Jitter raises one arbiter per shape pair when it begins; it becomes one collision moment.
public sealed partial class PhysicsWorld
{
    private readonly ContactPoint[] _contactScratch = new ContactPoint[4];

    private void OnBeginCollide(Arbiter arb)
    {
        ref ContactData cd = ref arb.Handle.Data;
        if (!_shapesById.TryGetValue(cd.Key.Key1, out var s1) || !_shapesById.TryGetValue(cd.Key.Key2, out var s2)) return;
        if (s1.RigidBody != arb.Body1) (s1, s2) = (s2, s1);
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            if ((cd.UsageMask & (1u << i)) == 0) continue;
            ref ContactData.Contact c = ref i == 0 ? ref cd.Contact0 : ref i == 1 ? ref cd.Contact1 : ref i == 2 ? ref cd.Contact2 : ref cd.Contact3;
            Vector3 p1 = arb.Body1.Position + c.RelativePosition1;
            Vector3 p2 = arb.Body2.Position + c.RelativePosition2;
            // Jitter's normal points from body 1 to body 2: toward side B of the moment.
            _contactScratch[count++] = new ContactPoint(0.5f * (p1 + p2), c.Normal);
        }
        Vector3 relative = (Vector3)arb.Body2.Velocity - arb.Body1.Velocity;
        _moments.Collision(s1.Collider, s2.Collider, _contactScratch.AsSpan(0, count), relative);
    }
}
