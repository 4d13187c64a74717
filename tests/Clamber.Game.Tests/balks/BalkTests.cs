/*
 * Exercises the balk a character hangs from, and the dragging that slings the character off it, in
 * the small world that BalkKit builds. BalkTests covers catching, letting go and the blow of a
 * catch; BalkMovementTests covers a drag from BeginDragBalk through PlayerDragBalk or DragBalk to
 * FinishDragBalk. The drag calls depend on that order, since pulls are measured from the position
 * recorded at the beginning, and on a character hanging from the balk, without which they change
 * nothing.
 */
using System.Numerics;
using Clamber.Game.Balks;
using Clamber.Game.Core;

namespace Clamber.Game.Tests.Balks;

public class BalkTests
{
    [Fact]
    public void A_balk_records_the_latest_catch_and_forgets_on_the_way_out()
    {
        var kit = new BalkKit();
        var first = kit.Character(new Vector3(-1f, 1f, 0f), "First");
        var second = kit.Character(new Vector3(1f, 1f, 0f), "Second");
        var balk = kit.Balk(new Vector3(0f, 2f, 0f));

        // Nobody there: forgetting changes nothing, the push included.
        balk.PushVector = new Vector3(0f, 1f, 0f);
        balk.DetachCharacter();
        Assert.Equal(new Vector3(0f, 1f, 0f), balk.PushVector);
        Assert.False(balk.HasCharacter);

        balk.Interaction(first);
        // A second catch replaces the first without a detach in between, so the balk holds one
        // character at a time.
        balk.Interaction(second);
        Assert.Same(second, balk.CurrentCharacter);

        balk.DetachCharacter();
        Assert.Null(balk.CurrentCharacter);
        // With a character to forget, the push is cleared too, so a later catch does not start
        // with the old one.
        Assert.Equal(Vector3.Zero, balk.PushVector);
    }

    [Fact]
    public void The_blow_of_a_catch_is_an_impulse_of_the_velocity_times_the_force_on_attach()
    {
        var kit = new BalkKit();
        var balk = kit.Balk(Vector3.Zero, dynamic: true, mass: 4f);
        kit.Host.Step();
        balk.AddForce(new Vector3(0f, -10f, 0f));
        kit.Host.Step();
        // (0, -10, 0) x 0.2 = (0, -2, 0) on 4 kg.
        Assert.True(Vector3.Distance(new Vector3(0f, -0.5f, 0f), balk.JointRigidbody.Velocity) < 1e-4f);
    }
}

public class BalkMovementTests
{
    /// <summary>
    /// Prepares a drag about to move: the character must hang before BeginDragBalk, which otherwise
    /// records no start. The balk sits at the origin, so in these tests an offset from the start
    /// equals the balk's position.
    /// </summary>
    private static (BalkKit kit, PlayerBalk balk, BalkMovement movement, Character c) Sling(RangeFloat range)
    {
        var kit = new BalkKit();
        var balk = kit.Balk(Vector3.Zero, drag: range);
        var c = kit.Character(new Vector3(0f, -0.4f, 0f));
        kit.Host.Step();
        BalkKit.Hang(c, balk);
        var movement = balk.GetComponent<BalkMovement>()!;
        movement.BeginDragBalk();
        return (kit, balk, movement, c);
    }

    /// <summary>
    /// For (3, 4, 0) the length is 5, so it is scaled by 2/5 to (1.2, 1.6, 0) and the value is 1. A
    /// pull of 0.3 stays as it is and gives 0.3 / 2 = 0.15; the shortest drag of 0.5 does not
    /// matter until letting go. A zero pull must give 0 and not a division by zero.
    /// </summary>
    [Theory]
    // A drag past the longest is held at it; the push is the opposite of the offset; the value its share of the longest.
    [InlineData(0f, -3f, 0f, 0f, -2f, 0f, 1f)]
    [InlineData(0f, -0.3f, 0f, 0f, -0.3f, 0f, 0.15f)]
    [InlineData(1.2f, -1.6f, 0f, 1.2f, -1.6f, 0f, 1f)]
    [InlineData(3f, 4f, 0f, 1.2f, 1.6f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_player_pulls_the_balk_within_its_longest_drag(float tx, float ty, float tz, float bx, float by, float bz, float value)
    {
        var (_, balk, movement, _) = Sling(new RangeFloat(0.5f, 2f));
        float v = movement.PlayerDragBalk(new Vector3(tx, ty, tz));
        var at = new Vector3(bx, by, bz);
        Assert.True(Vector3.Distance(at, balk.Transform.Position) < 1e-5f, $"balk at {balk.Transform.Position}");
        Assert.True(Vector3.Distance(-at, balk.PushVector) < 1e-5f, $"push {balk.PushVector}");
        Assert.Equal(value, v, 4);
    }

    [Theory]
    // Long enough flings along the push, whatever the length (the exact shortest included); shorter does nothing.
    [InlineData(-3f, true)]
    [InlineData(-0.5f, true)]
    [InlineData(-0.3f, false)]
    public void Letting_go_flings_only_a_drag_at_least_the_shortest_long(float dragY, bool flings)
    {
        var (kit, balk, movement, c) = Sling(new RangeFloat(0.5f, 2f));
        movement.PlayerDragBalk(new Vector3(0f, dragY, 0f));
        var placed = balk.Transform.Position;
        movement.FinishDragBalk();
        Assert.Equal(!flings, c.IsAttachingBalk);
        // Letting go does not itself put the balk back: right after the call it is still where the
        // drag left it, flung or not.
        Assert.Equal(placed, balk.Transform.Position);
        kit.Host.Step();
        // The speed is the same PushForce for a drag of 0.5 and one held at 2, so the drag sets
        // the direction only.
        if (flings) Assert.True(Vector3.Distance(new Vector3(0f, BalkKit.PushForce, 0f), c.Body.Velocity) < 1e-3f, $"v {c.Body.Velocity}");
    }

    /// <summary>
    /// The value is held to 0..1 and then runs from the shortest drag to the longest: 0.5 gives 1 +
    /// 0.5 x (3 - 1) = 2, -1 gives 1 and 5 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(-1f, 1f)]
    [InlineData(5f, 3f)]
    [InlineData(0f, 1f)]
    public void A_drag_by_value_lies_between_the_shortest_and_the_longest(float value, float below)
    {
        var (_, balk, movement, _) = Sling(new RangeFloat(1f, 3f));
        movement.DragBalk(new Vector3(0f, -1f, 0f), value);
        Assert.Equal(-below, balk.Transform.Position.Y, 5);
        Assert.Equal(new Vector3(0f, below, 0f), balk.PushVector);
    }

    [Fact]
    public void With_nobody_hanging_nothing_moves_and_nothing_flings()
    {
        var kit = new BalkKit();
        var balk = kit.Balk(new Vector3(0f, 2f, 0f));
        var movement = balk.GetComponent<BalkMovement>()!;
        // Moved away from where it was made, so that the assertions can tell the start position
        // kept from the beginning, (0, 2, 0), from one newly recorded at (1, 2, 0).
        balk.Transform.Position = new Vector3(1f, 2f, 0f);
        movement.BeginDragBalk();
        Assert.Equal(new Vector3(0f, 2f, 0f), movement.StartDragPosition);
        Assert.Equal(0f, movement.PlayerDragBalk(new Vector3(1f, -3f, 0f)));
        movement.DragBalk(new Vector3(0f, -1f, 0f), 1f);
        movement.FinishDragBalk();
        Assert.Equal(new Vector3(1f, 2f, 0f), balk.Transform.Position);
        Assert.Equal(Vector3.Zero, balk.PushVector);
    }

    [Fact]
    public void A_drag_starts_from_wherever_the_balk_is_when_it_is_pressed()
    {
        var (_, balk, movement, _) = Sling(new RangeFloat(0.5f, 2f));
        // A pull of 0.3 is under the shortest drag of 0.5, so letting go keeps the character
        // hanging and a second drag can begin. That one is held at 2 from the new start: -0.3 - 2
        // = -2.3.
        movement.PlayerDragBalk(new Vector3(0f, -0.3f, 0f));
        movement.FinishDragBalk();
        movement.BeginDragBalk();
        Assert.Equal(new Vector3(0f, -0.3f, 0f), movement.StartDragPosition);
        movement.PlayerDragBalk(new Vector3(0f, -5f, 0f));
        Assert.Equal(-2.3f, balk.Transform.Position.Y, 5);
    }
}
