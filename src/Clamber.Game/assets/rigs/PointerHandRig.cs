using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;

namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// The 3D hand of the pointer demo: a right hand pointing up the screen with the back of the hand toward the
/// camera, a short red sleeve. The root carries the animator (<see cref="PointerHandController"/>); put the
/// hand's event listener on the root, so the press clips reach its press moment.
/// </summary>
public static class PointerHandRig
{
    public static GameObject Build(World world, Transform? parent = null)
    {
        GameObject root = null!;
        world.Batch(() =>
        {
            root = world.CreateObject("PointerHand", parent);
            var p = new RigParts(world);
            HandSkeleton.Build(p, root.Transform, Palette.EnemyGirlGloves, System.Numerics.Quaternion.Identity);
            var animator = root.AddComponent<Animator>();
            animator.Controller = PointerHandController.Create();
        });
        return root;
    }

    /// <summary>The tip of the index finger.</summary>
    public static Transform IndexTip(GameObject root) => root.Transform.FindDeep(HandBone.IndexTip)
        ?? throw new InvalidOperationException($"'{root.Name}' has no {HandBone.IndexTip}");
}
