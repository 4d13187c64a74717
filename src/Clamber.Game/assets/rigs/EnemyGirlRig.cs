using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;

namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// An enemy girl: the climber's build in a fighter's outfit (purple top, dark leggings, red boxing gloves and
/// headband, black hair in two buns, frowning brows). Her right glove is the hitting hand. The root carries
/// the animator (<see cref="EnemyGirlController"/>); put her hub component on the root too, so the end of
/// the stun clip reaches its stun-end operation.
/// </summary>
public static class EnemyGirlRig
{
    public static HumanoidShape Shape { get; } = new() { ArmThickness = 0.07f };

    public static GameObject Build(World world, Transform? parent = null)
    {
        GameObject root = null!;
        world.Batch(() =>
        {
            root = world.CreateObject("EnemyGirl", parent);
            var p = new RigParts(world);
            var b = HumanoidSkeleton.Build(p, root.Transform, Shape);
            HumanoidDresser.Dress(p, b, Shape, new HumanoidLook(Palette.Skin, Palette.EnemyGirlTop, Palette.EnemyGirlLeggings, Palette.EnemyGirlGloves)
            {
                LongLegs = true, Gloves = Palette.EnemyGirlGloves,
            });
            float r = Shape.HeadRadius;
            p.Sphere("Hair", b.Head, Palette.EnemyGirlHair, new Vector3(0, r * 1.2f, r * 0.3f), new Vector3(r * 2.1f, r * 1.9f, r * 1.95f));
            p.Sphere("Bun.L", b.Head, Palette.EnemyGirlHair, new Vector3(-r * 0.75f, r * 1.95f, r * 0.2f), new Vector3(r * 0.7f, r * 0.7f, r * 0.7f));
            p.Sphere("Bun.R", b.Head, Palette.EnemyGirlHair, new Vector3(r * 0.75f, r * 1.95f, r * 0.2f), new Vector3(r * 0.7f, r * 0.7f, r * 0.7f));
            p.Piece("Headband", b.Head, Mesh.Cylinder, Palette.EnemyGirlMask, new Vector3(0, r * 1.45f, r * 0.05f), new Vector3(r * 2.05f, r * 0.22f, r * 2.05f), new Vector3(-12, 0, 0));
            foreach (float side in new[] { -1f, 1f })
                p.Box(side < 0 ? "Brow.L" : "Brow.R", b.Head, Palette.EnemyGirlHair, new Vector3(side * r * 0.36f, r * 1.36f, -r * 0.88f),
                    new Vector3(r * 0.42f, r * 0.09f, r * 0.08f), new Vector3(0, 0, side * 18f));
            p.Sphere("Glove.L", b.HandL, Palette.EnemyGirlGloves, new Vector3(0, -0.035f, 0), new Vector3(0.095f, 0.1f, 0.09f));
            p.Sphere("Glove.R", b.HandR, Palette.EnemyGirlGloves, new Vector3(0, -0.035f, 0), new Vector3(0.095f, 0.1f, 0.09f));
            HumanoidSkeleton.AddAnimator(root, EnemyGirlController.Create());
        });
        return root;
    }

    public static HumanoidBones Bones(GameObject root) => HumanoidBones.Of(root);
}
