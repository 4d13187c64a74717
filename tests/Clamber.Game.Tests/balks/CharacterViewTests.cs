/*
 * Checks how the visible figure follows its character: where it faces in flight and on a balk,
 * which grip each hand reaches for, what the animator is told and where the hit effect appears.
 * Figure builds the set for each test, a character with a child object that carries the Animator
 * and the CharacterView. Tests that set a velocity by hand disable the character first, so that
 * the view reads exactly that value. Hand targets and animator flags change with the character's
 * events, while the facing is updated by a host step.
 */
using System.Numerics;
using Clamber.Engine.Animation;
using Clamber.Engine.Effects;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Balks;

namespace Clamber.Game.Tests.Balks;

public class CharacterViewTests
{
    /// <summary>
    /// The wall normal is set before the character exists, and the view gets its character and the
    /// animator its controller before the first step, so that step already runs on a complete
    /// figure.
    /// </summary>
    private static (BalkKit kit, Character c, CharacterView view, Animator animator) Figure(Vector3 wallNormal)
    {
        var kit = new BalkKit();
        ((StraightWall)kit.Wall)._normalPoint = wallNormal;
        var c = kit.Character(new Vector3(0f, 5f, 0f));
        CharacterView view = null!;
        Animator animator = null!;
        kit.World.Batch(() =>
        {
            var figure = kit.World.CreateObject("Figure", c.Transform);
            animator = figure.AddComponent<Animator>();
            animator.Controller = BalkCharacterController.Create();
            view = figure.AddComponent<CharacterView>();
            view._character = c;
        });
        kit.Host.Step();
        return (kit, c, view, animator);
    }

    private static Vector3 Facing(CharacterView view) => view.Transform.Forward;

    [Theory]
    // Level flight turns toward the wall by the least amount, 0.4 x 0.5.
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f, 1f, 0f, 0.2f)]
    // Straight up on a wall facing +x: it looks straight at the wall.
    [InlineData(0f, 5f, 0f, 1f, 0f, 0f, -2.5f, 0f, 0f)]
    // A vertical speed of 20 counts as 10.
    [InlineData(1f, 20f, 0f, 0f, 0f, -1f, 1f, 0f, 5f)]
    // Falls lean as little as level flight.
    [InlineData(-2f, -6f, 0f, 0f, 0f, 1f, -2f, 0f, -0.2f)]
    public void A_flying_figure_faces_its_flight_bent_toward_the_wall(float vx, float vy, float vz, float nx, float ny, float nz,
        float dx, float dy, float dz)
    {
        var (kit, c, view, _) = Figure(new Vector3(nx, ny, nz));
        c.Body.Velocity = new Vector3(vx, vy, vz);
        // A flat wall's mover drops the depth of the velocity; this test wants the raw turn, so it reads the view alone.
        c._moverBehaviour = null;
        // With the character disabled its per-frame work cannot alter the velocity. That matters
        // for (1, 20, 0), which is 20.02 long and so just over the speed cap of 20.
        c.Enabled = false;
        kit.Host.Step();
        // The expected direction is the velocity without its height, minus the wall normal times
        // half the climbing speed, with that speed held between 0.4 and 10. For (-2, -6, 0) and a
        // normal of +z, -6 counts as 0.4, which gives (-2, 0, -0.2). Only the direction counts, so
        // the vector is normalised.
        var expected = Vector3.Normalize(new Vector3(dx, dy, dz));
        Assert.True(Vector3.Distance(expected, Facing(view)) < 1e-3f, $"faces {Facing(view)}, expected {expected}");
    }

    [Fact]
    public void A_nearly_still_figure_keeps_its_facing()
    {
        var (kit, c, view, _) = Figure(new Vector3(0f, 0f, -1f));
        c.Enabled = false;
        // A clear flight first gives the figure a definite facing. The next velocity is only 0.3
        // long, and the rotation must then stay exactly equal.
        c.Body.Velocity = new Vector3(3f, 0f, 0f);
        kit.Host.Step();
        var before = view.Transform.Rotation;
        c.Body.Velocity = new Vector3(0.2f, 0.2f, 0.1f);
        kit.Host.Step();
        Assert.Equal(before, view.Transform.Rotation);
    }

    [Fact]
    public void A_hanging_figure_looks_at_its_balk_upright_and_reaches_with_both_hands()
    {
        var (kit, c, view, animator) = Figure(Vector3.UnitZ);
        // A look point to the figure's left (x below 0.2): the right hand takes the far point.
        var balk = kit.Balk(new Vector3(-1f, 7f, 0f));
        c.Body.Position = new Vector3(-1f, 6.4f, 0f);
        BalkKit.Hang(c, balk);
        kit.Host.Step();
        var forward = Facing(view);
        // No height in the forward vector means the figure stands upright. The look direction is
        // flattened in the same way before the comparison, and a dot product above 0.999 allows
        // about 2.5 degrees of error.
        Assert.Equal(0f, forward.Y, 4);
        var look = balk.LookAtPoint - view.Transform.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(look with { Y = 0f }), forward) > 0.999f, $"faces {forward}");
        Assert.Same(balk.FarPoint, view.RightHandTarget);
        Assert.Same(balk.NearPoint, view.LeftHandTarget);
        Assert.False(animator.GetBool(CharacterAnimatorController.States.Flying));

        // Far to the right, the look point lies on the figure's right side: the right hand takes the near point.
        var right = kit.Balk(new Vector3(4f, 7f, 0f), name: "Right Balk");
        // Letting go clears the hand target and raises the flying flag at once: both are read
        // without a step in between.
        c.DetachFromBalk();
        Assert.Null(view.RightHandTarget);
        Assert.True(animator.GetBool(CharacterAnimatorController.States.Flying));
        c.Body.Position = new Vector3(4f, 6.4f, 0f);
        BalkKit.Hang(c, right);
        kit.Host.Step();
        Assert.Same(right.NearPoint, view.RightHandTarget);
        Assert.Same(right.FarPoint, view.LeftHandTarget);
    }

    [Fact]
    public void The_animator_hears_the_falls_and_the_death()
    {
        var (kit, c, _, animator) = Figure(Vector3.UnitZ);
        var balk = kit.Balk(new Vector3(0f, 6f, 0f));
        BalkKit.Hang(c, balk);
        // Called directly, the trap makes even a hanging character fall; the flag then stays up
        // until the next catch clears it.
        c.CollideWithTrap();
        Assert.True(animator.GetBool(CharacterAnimatorController.States.Falling));
        c.AttachToBalk(balk);
        Assert.False(animator.GetBool(CharacterAnimatorController.States.Falling));
        c.Die();
        Assert.True(animator.IsTriggerSet(CharacterAnimatorController.States.Die));
        // Die only sets a trigger. The animator needs frames to act on it and reach the death
        // state.
        kit.Host.StepFrames(30);
        Assert.True(animator.IsInState(BalkCharacterController.Die));
    }

    [Fact]
    public void The_hit_effect_goes_two_thirds_of_a_unit_along_the_flight_from_the_blow()
    {
        var (kit, c, view, _) = Figure(Vector3.UnitZ);
        var fx = kit.World.CreateObject("Hit").AddComponent<ParticleSystem>();
        view._enemyAttackFX = fx;
        c.Enabled = false;
        c.Body.Velocity = new Vector3(0f, 9f, 0f);
        var victim = kit.Character(new Vector3(4f, 0f, 0f), "Victim");
        c.AttackEnemy(victim, new Vector3(1f, 1f, 0f));
        // The offset is the unit flight direction divided by 1.5, so the speed of 9 does not
        // stretch it: from (1, 1) the effect lands at about (1, 1.667). It starts from the given
        // hit point and not from the victim, who stands at (4, 0).
        Assert.True(Vector3.Distance(new Vector3(1f, 1f + 1f / 1.5f, 0f), fx.Transform.Position) < 1e-4f);
        Assert.True(fx.IsPlaying);
    }
}
