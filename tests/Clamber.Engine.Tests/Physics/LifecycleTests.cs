/*
 * Checks that physics bodies come and go with the objects and components they belong to. Scenes
 * are loaded, a Rigidbody is removed and added again, and an object is switched off and on. After
 * each change BodyCount, a raycast or the height of a crate shows whether the physics world
 * followed.
 */
using System.Numerics;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

public class LifecycleTests
{
    [Fact]
    public void A_scene_load_leaves_the_physics_world_empty()
    {
        var kit = new PhysicsKit();
        kit.World.Scenes.Add("Climb", w => w.Batch(() =>
        {
            var ground = w.CreateObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            for (int i = 0; i < 3; i++)
            {
                var crate = w.CreateObject("Crate" + i);
                crate.Transform.Position = new Vector3(i, 2, 0);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>();
                crate.AddComponent<FixedJoint>();
            }
        }));
        kit.World.Scenes.Add("Empty", _ => { });
        kit.World.Scenes.LoadScene("Climb");
        kit.Steps(5);
        // Three crates and the ground, which counts as a body although it has no Rigidbody.
        Assert.Equal(4, kit.World.Physics.BodyCount);
        kit.World.Scenes.LoadScene("Empty");
        kit.Steps(2);
        Assert.Equal(0, kit.World.Physics.BodyCount);
        // Asks the Jitter world itself as well, so a body dropped from the engine's count but left
        // in the solver is found. NullBody is Jitter's own and stays.
        Assert.Equal(0, kit.World.Physics.Jitter.RigidBodies.Count(b => b != kit.World.Physics.Jitter.NullBody));
    }

    [Fact]
    public void Removing_a_rigidbody_makes_its_colliders_static_and_adding_one_takes_them_over()
    {
        var kit = new PhysicsKit();
        var crate = kit.Box("Crate", new Vector3(0, 5, 0));
        kit.Steps(5);
        kit.World.Destroy(crate.GetComponent<Rigidbody>()!);
        // The removal gets a step to take effect before the height is read; after that the height
        // must not change at all.
        kit.Steps(1);
        float y = crate.Transform.Position.Y;
        kit.Steps(10);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.True(kit.World.Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var hit));
        Assert.Same(crate.GetComponent<Collider>(), hit.Collider);

        crate.AddComponent<Rigidbody>();
        kit.Steps(10);
        Assert.True(crate.Transform.Position.Y < y - 0.05f, "falls again");
        // Still one body: the static one must not stay behind beside the new dynamic one.
        Assert.Equal(1, kit.World.Physics.BodyCount);
    }

    [Fact]
    public void Deactivated_objects_leave_and_come_back()
    {
        var kit = new PhysicsKit();
        var crate = kit.Box("Crate", new Vector3(0, 5, 0));
        crate.SetActive(false);
        // Read without a step in between, as the body has to leave at once.
        Assert.Equal(0, kit.World.Physics.BodyCount);
        kit.Steps(10);
        Assert.Equal(5f, crate.Transform.Position.Y);
        crate.SetActive(true);
        // 0.2 s of fall is about 0.2 m, from 5 to 4.8.
        kit.Steps(10);
        Assert.True(crate.Transform.Position.Y < 4.9f);
    }
}
