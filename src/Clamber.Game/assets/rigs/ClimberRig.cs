using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Shop;

namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// The climber: a girl with a ginger ponytail, a coral top, violet shorts and white sneakers. The root carries
/// the animator (controller <see cref="ClimberController"/>, humanoid avatar); every bone is its own object,
/// so the ragdoll can put bodies on the same tree. Her feet stand at the root, she faces the root's -Z.
/// </summary>
public static class ClimberRig
{
    /// <summary>
    /// Long arms and a smaller head than the other figures: seen from behind as she hangs, a hand on a stick
    /// shows above her hair, where with the usual chibi proportions it sank into it.
    /// </summary>
    public static HumanoidShape Shape { get; } = new() { UpperArmLength = 0.18f, ForearmLength = 0.16f, HeadRadius = 0.13f };

    /// <summary>Builds her in the look the player wears (see <see cref="Wardrobe"/>), or in <paramref name="look"/>.</summary>
    public static GameObject Build(World world, Transform? parent = null, ShopItem? look = null)
    {
        var outfit = look ?? Wardrobe.Read(world.Preferences, world.Log).Worn(ShopSlot.Climber);
        GameObject root = null!;
        world.Batch(() =>
        {
            root = world.CreateObject("Climber", parent);
            var parts = new RigParts(world);
            var bones = HumanoidSkeleton.Build(parts, root.Transform, Shape);
            HumanoidDresser.Dress(parts, bones, Shape, new HumanoidLook(Palette.Skin, outfit.Main, outfit.Second, outfit.Third)
            {
                LongSleeves = outfit.LongSleeves, LongLegs = outfit.LongLegs,
                // Climbing gloves in her shoes' colour: a hand on a stick stands out on every wall.
                Gloves = outfit.Third,
            });
            AddHair(parts, bones.Head, Shape.HeadRadius, outfit.Accent);
            parts.Piece("Skirt", bones.Hips, Mesh.Cylinder, outfit.Second, new Vector3(0, -0.025f, 0), new Vector3(0.23f, 0.07f, 0.17f));
            HumanoidSkeleton.AddAnimator(root, ClimberController.Create());
        });
        return root;
    }

    /// <summary>The bones of a climber built here (or copied from one).</summary>
    public static HumanoidBones Bones(GameObject root) => HumanoidBones.Of(root);

    private static void AddHair(RigParts p, Transform head, float r, Color tie)
    {
        var hair = Palette.ClimberHair;
        // Close round the head: the hair is what a hand on a stick above her has to show over.
        p.Sphere("Hair", head, hair, new Vector3(0, r * 1.12f, r * 0.22f), new Vector3(r * 2.1f, r * 1.86f, r * 1.9f));
        p.Sphere("Fringe", head, hair, new Vector3(0, r * 1.45f, -r * 0.6f), new Vector3(r * 1.95f, r * 0.7f, r * 0.95f), new Vector3(-20, 0, 0));
        p.Sphere("Lock.L", head, hair, new Vector3(-r * 0.9f, r * 0.95f, -r * 0.15f), new Vector3(r * 0.45f, r * 1.1f, r * 0.6f));
        p.Sphere("Lock.R", head, hair, new Vector3(r * 0.9f, r * 0.95f, -r * 0.15f), new Vector3(r * 0.45f, r * 1.1f, r * 0.6f));
        // The ponytail hangs down her back, not up over her head where her hands go.
        p.Sphere("HairTie", head, tie, new Vector3(0, r * 1.2f, r * 1.08f), new Vector3(r * 0.45f, r * 0.45f, r * 0.35f));
        p.Piece("Ponytail", head, Mesh.Capsule, hair, new Vector3(0, r * 0.75f, r * 1.3f), new Vector3(r * 0.6f, r * 0.8f, r * 0.6f), new Vector3(15, 0, 0));
    }
}
