using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;

namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// The hand in the foreground of the climb game: a right forearm in a blue sleeve whose fist holds the
/// stick. The held stick belongs at <see cref="HandBone.StickPoint"/> (its forward runs along the grip,
/// which points along the root's forward at rest). The root carries the animator (<see cref="ThrowerHandController"/>).
/// </summary>
public static class ThrowerHandRig
{
    public static GameObject Build(World world, Transform? parent = null)
    {
        GameObject root = null!;
        world.Batch(() =>
        {
            root = world.CreateObject("ThrowerHand", parent);
            var p = new RigParts(world);
            // Turned so the fist's hole points ahead, the forearm leaning toward the wall.
            HandSkeleton.Build(p, root.Transform, Palette.Sleeve, Euler.ToQuaternion(new Vector3(0, 90, -20)));
            var animator = root.AddComponent<Animator>();
            animator.Controller = ThrowerHandController.Create();
        });
        return root;
    }

    /// <summary>The point inside the fist where the stick in hand is parented.</summary>
    public static Transform StickPoint(GameObject root) => root.Transform.FindDeep(HandBone.StickPoint)
        ?? throw new InvalidOperationException($"'{root.Name}' has no {HandBone.StickPoint}");
}
