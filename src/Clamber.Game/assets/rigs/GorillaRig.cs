/*
 * Builds a gorilla figure from primitives and hands back its root object. Build runs in one world
 * batch: the skeleton comes first, then the dresser covers its bones, then gorilla pieces go over
 * that body, and the animator is added to the root. The same Shape must reach skeleton and
 * dresser, or the pieces won't fit the gaps between bones.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;

namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// The gorilla of the animation demo: a barrel chest, long arms and short legs on the humanoid skeleton, dark
/// fur, a lighter face and chest, a heavy brow and friendly eyes. The root carries the animator
/// (<see cref="GorillaController"/>).
/// </summary>
public static class GorillaRig
{
    /// <summary>
    /// Thigh and shin add up to 0.35 against a hip height of 0.4, so the skeleton hangs the thighs
    /// 0.05 below the hips and the feet land at 0. The shoulders come out at 0.72 and the arms are
    /// 0.49 long, so the wrists rest at 0.23.
    /// </summary>
    public static HumanoidShape Shape { get; } = new()
    {
        HipHeight = 0.4f, SpineLength = 0.13f, ChestLength = 0.2f, NeckLength = 0.03f, HeadRadius = 0.15f,
        ShoulderHalfWidth = 0.2f, UpperArmLength = 0.25f, ForearmLength = 0.24f, HipHalfWidth = 0.09f,
        ThighLength = 0.18f, ShinLength = 0.17f, ArmThickness = 0.12f, LegThickness = 0.12f,
    };

    public static GameObject Build(World world, Transform? parent = null)
    {
        GameObject root = null!;
        world.Batch(() =>
        {
            root = world.CreateObject("Gorilla", parent);
            var p = new RigParts(world);
            var b = HumanoidSkeleton.Build(p, root.Transform, Shape);
            var fur = Palette.GorillaFur;
            // Fur stands in for skin too, so head and neck come out furred; the glove colour is
            // what darkens the hands.
            HumanoidDresser.Dress(p, b, Shape, new HumanoidLook(fur, fur, fur, Palette.Darker(fur)) { LongSleeves = true, LongLegs = true, Gloves = Palette.Darker(fur, 0.2f), Soles = Palette.GorillaFace });
            float r = Shape.HeadRadius;
            p.Sphere("ChestPatch", b.Chest, Palette.GorillaFace, new Vector3(0, Shape.ChestLength * 0.45f, -Shape.ShoulderHalfWidth * 0.55f), new Vector3(0.26f, 0.22f, 0.12f));
            p.Sphere("FaceMask", b.Head, Palette.GorillaFace, new Vector3(0, r * 0.95f, -r * 0.3f), new Vector3(r * 1.6f, r * 1.5f, r * 1.1f));
            // Reaches forward to -1.2r, which buries the dresser's human nose (-1.05r) and mouth
            // (-0.98r). The nostrils below reach -1.23r to stay visible.
            p.Sphere("Muzzle", b.Head, Palette.GorillaFace, new Vector3(0, r * 0.55f, -r * 0.85f), new Vector3(r * 1.2f, r * 0.75f, r * 0.7f));
            p.Box("Brow", b.Head, fur, new Vector3(0, r * 1.35f, -r * 0.85f), new Vector3(r * 1.5f, r * 0.22f, r * 0.35f));
            p.Sphere("Nostrils", b.Head, Palette.Pupil, new Vector3(0, r * 0.7f, -r * 1.18f), new Vector3(r * 0.4f, r * 0.12f, r * 0.1f));
            p.Sphere("Ear.L", b.Head, Palette.GorillaFace, new Vector3(-r * 0.98f, r * 1.05f, 0), new Vector3(r * 0.3f, r * 0.4f, r * 0.2f));
            p.Sphere("Ear.R", b.Head, Palette.GorillaFace, new Vector3(r * 0.98f, r * 1.05f, 0), new Vector3(r * 0.3f, r * 0.4f, r * 0.2f));
            p.Sphere("Crest", b.Head, fur, new Vector3(0, r * 1.75f, r * 0.1f), new Vector3(r * 1.2f, r * 0.6f, r * 1.4f));
            HumanoidSkeleton.AddAnimator(root, GorillaController.Create());
        });
        return root;
    }

    public static HumanoidBones Bones(GameObject root) => HumanoidBones.Of(root);
}
