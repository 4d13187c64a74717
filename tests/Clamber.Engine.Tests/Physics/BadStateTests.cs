using System.Numerics;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

/// <summary>A body given a state that is not a number is put back and reported, never handed to the solver.</summary>
public class BadStateTests
{
    public static TheoryData<string> Ways() => new() { "velocity", "push", "move", "transform", "spin" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_body_given_a_state_that_is_not_a_number_is_put_back_where_it_last_was(string way)
    {
        var kit = new PhysicsKit();
        kit.Ground();
        // A capsule resting on the ground: its shape test is the one that threw on a position that is not a number.
        var crate = kit.World.BatchReturn(() =>
        {
            var go = kit.World.CreateObject("Crate");
            go.Transform.Position = new Vector3(0, 0.5f, 0);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.2f;
            capsule.Height = 1f;
            go.AddComponent<Rigidbody>();
            return go;
        });
        var ball = kit.Ball("Ball", new Vector3(0.1f, 3f, 0));
        var rb = crate.GetComponent<Rigidbody>()!;
        kit.Steps(10);
        var before = rb.Position;
        var nan = new Vector3(float.NaN, 0f, 0f);
        switch (way)
        {
            case "velocity": rb.Velocity = nan; break;
            case "push": rb.AddForce(nan, ForceMode.Impulse); break;
            case "move": rb.MovePosition(nan); break;
            case "transform": crate.Transform.Position = nan; break;
            case "spin": rb.AddTorque(new Vector3(float.PositiveInfinity, 0f, 0f), ForceMode.VelocityChange); break;
        }
        kit.Steps(1);
        Assert.True(float.IsFinite(rb.Position.X) && float.IsFinite(rb.Velocity.X), $"{way}: {rb.Position} {rb.Velocity}");
        Assert.True(Vector3.Distance(before, rb.Position) < 0.2f, $"{way}: put back near {before}, at {rb.Position}");
        kit.Steps(100);
        Assert.True(float.IsFinite(ball.Transform.Position.Y) && ball.Transform.Position.Y > 0f, "the bodies around it go on as before");
        Assert.Single(kit.World.Log.Lines, l => l.Text.Contains("'Crate' had a position or speed that is not a number"));
    }
}
