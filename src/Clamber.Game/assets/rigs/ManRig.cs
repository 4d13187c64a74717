/*
 * Builds the man from the shared humanoid skeleton and dresser, then adds his hair, brows and bow
 * tie. The bones must exist before anything is hung on them, and root is assigned inside the batch
 * callback, so Build relies on the callback having run by the time it returns.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;

namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// The man on the balcony: taller than the climber, sky-blue shirt with a red bow tie, navy trousers, brown
/// hair with a quiff. The root carries the animator (<see cref="ManController"/>); he faces the root's -Z.
/// </summary>
public static class ManRig
{
    /// <summary>
    /// The legs add up to 0.47 under a hip height of 0.5, so the thighs start 0.03 below the hips
    /// and the feet still reach 0.
    /// </summary>
    public static HumanoidShape Shape { get; } = new()
    {
        HipHeight = 0.5f, SpineLength = 0.11f, ChestLength = 0.15f, NeckLength = 0.06f, HeadRadius = 0.17f,
        ShoulderHalfWidth = 0.145f, UpperArmLength = 0.18f, ForearmLength = 0.17f, HipHalfWidth = 0.07f,
        ThighLength = 0.24f, ShinLength = 0.23f, ArmThickness = 0.075f, LegThickness = 0.09f,
    };

    public static GameObject Build(World world, Transform? parent = null)
    {
        GameObject root = null!;
        world.Batch(() =>
        {
            root = world.CreateObject("Man", parent);
            // A new RigParts per call gives each man his own materials; pieces of one colour
            // within him share one.
            var p = new RigParts(world);
            var b = HumanoidSkeleton.Build(p, root.Transform, Shape);
            // LongSleeves and Gloves stay unset, so forearms and hands show skin.
            HumanoidDresser.Dress(p, b, Shape, new HumanoidLook(Palette.Skin, Palette.ManShirt, Palette.ManTrousers, Palette.ManShoes) { LongLegs = true });
            float r = Shape.HeadRadius;
            // Set back by 0.22r so its front stops at -0.755r, behind the eyes.
            p.Sphere("Hair", b.Head, Palette.ManHair, new Vector3(0, r * 1.35f, r * 0.22f), new Vector3(r * 2.08f, r * 1.5f, r * 1.95f));
            p.Sphere("Quiff", b.Head, Palette.ManHair, new Vector3(0, r * 1.85f, -r * 0.5f), new Vector3(r * 1.2f, r * 0.5f, r * 0.8f), new Vector3(-25, 0, 0));
            // Brows use the eyes' 0.36r offset and start at 1.34r, just clear of the eye whites'
            // top at 1.27r.
            foreach (float side in new[] { -1f, 1f })
                p.Box(side < 0 ? "Brow.L" : "Brow.R", b.Head, Palette.ManHair, new Vector3(side * r * 0.36f, r * 1.38f, -r * 0.9f), new Vector3(r * 0.4f, r * 0.08f, r * 0.08f));
            // The two loops meet at x = 0 and the knot covers the join. Their depth is a fixed
            // number, so a much deeper torso would swallow them. The red is the enemy girl's glove
            // colour, so changing that recolours the tie.
            p.Sphere("BowTie.L", b.Chest, Palette.EnemyGirlGloves, new Vector3(-0.03f, Shape.ChestLength * 0.95f, -0.1f), new Vector3(0.06f, 0.045f, 0.03f));
            p.Sphere("BowTie.R", b.Chest, Palette.EnemyGirlGloves, new Vector3(0.03f, Shape.ChestLength * 0.95f, -0.1f), new Vector3(0.06f, 0.045f, 0.03f));
            p.Sphere("BowTie.Knot", b.Chest, Palette.Darker(Palette.EnemyGirlGloves), new Vector3(0, Shape.ChestLength * 0.95f, -0.11f), new Vector3(0.025f, 0.025f, 0.025f));
            HumanoidSkeleton.AddAnimator(root, ManController.Create());
        });
        return root;
    }

    /// <summary>
    /// Looks bones up by name, so it works on a copied rig too, and throws if one is missing.
    /// </summary>
    public static HumanoidBones Bones(GameObject root) => HumanoidBones.Of(root);
}
