/*
 * Gives the physics tests a world to step without a window, builders for simple bodies, a recorder
 * of contacts and a vector comparison. A test makes a PhysicsKit, builds objects through it, calls
 * Steps and then reads transforms or a ContactLog. The builders run inside a world batch through
 * BatchReturn, so an object has its collider, layer and body before the batch ends.
 */
using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

/// <summary>A headless world whose frames are exactly one physics step long, and small object builders.</summary>
internal sealed class PhysicsKit
{
    public const float Dt = 0.02f;

    public PhysicsKit()
    {
        // Frame time and fixed step must be equal, or Steps(n) would no longer mean n physics
        // steps. At 0.02 s, 50 steps are one second.
        Host = new HeadlessHost(frameTime: Dt);
        World.Clock.FixedDeltaTime = Dt;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public void Steps(int n) => Host.StepFrames(n);

    public GameObject Ground(float top = 0f, int layer = Layers.Default) => World.BatchReturn(() =>
    {
        var go = World.CreateObject("Ground");
        go.Layer = layer;
        // The box is 1 m thick, so its centre lies half a metre under the wanted top.
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return go;
    });

    /// <summary>A box, dynamic unless told otherwise; null body kind makes it static.</summary>
    public GameObject Box(string name, Vector3 position, Vector3? size = null, BodyKind kind = BodyKind.Dynamic,
        bool trigger = false, int layer = Layers.Default, Transform? parent = null) => World.BatchReturn(() =>
    {
        var go = World.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        AddBody(go, kind);
        return go;
    });

    public GameObject Ball(string name, Vector3 position, float radius = 0.25f, BodyKind kind = BodyKind.Dynamic,
        bool trigger = false, int layer = Layers.Default) => World.BatchReturn(() =>
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        AddBody(go, kind);
        return go;
    });

    private static void AddBody(GameObject go, BodyKind kind)
    {
        // Static means a collider with no Rigidbody, so GetComponent<Rigidbody>() finds nothing on
        // such an object.
        if (kind == BodyKind.Static) return;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kind == BodyKind.Kinematic;
    }
}

public enum BodyKind { Static, Kinematic, Dynamic }

internal static class WorldBatchExtensions
{
    public static T BatchReturn<T>(this World world, Func<T> build)
    {
        T result = default!;
        // The result is carried out through the captured variable. This relies on Batch running
        // the action before it returns; otherwise the caller would get the default, null for an
        // object.
        world.Batch(() => result = build());
        return result;
    }
}

/// <summary>Writes down every contact moment its object receives, as "Enter:Other" and so on.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Moments { get; } = new();
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// Matches the whole text, so "Hit:Ground" does not count "Hit:Ground2".
    /// </summary>
    public int Count(string moment) => Moments.Count(m => m == moment);

    protected internal override void OnTriggerEnter(Collider other) => Moments.Add("Enter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Moments.Add("Stay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Moments.Add("Exit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Moments.Add("Hit:" + collision.Collider.Name);
        // One entry for each "Hit:" moment, in the same order. Trigger moments add none, so an
        // index into Moments need not fit here.
        Collisions.Add(collision);
    }
}

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance, string what)
    {
        float d = Vector3.Distance(expected, actual);
        // The distance is measured over the whole vector, not per axis, and the tolerance itself
        // still passes. If a component is NaN the comparison is false, so the assertion fails.
        Assert.True(d <= tolerance, $"{what}: expected {expected}, got {actual} (off by {d:0.######}, tolerance {tolerance})");
    }
}
