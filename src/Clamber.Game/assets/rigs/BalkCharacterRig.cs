using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Shop;

namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// A balk-game character in its team colour (a shirt and cap in the colour, shorts a shade darker, white
/// shoes): one rig for the player and the three opponents (<see cref="Palette.Teams"/>). Stocky, with a big
/// head, so it reads from afar on the tower. The root carries the animator (<see cref="BalkCharacterController"/>,
/// humanoid avatar for the hand goals).
/// </summary>
public static class BalkCharacterRig
{
    public static HumanoidShape Shape { get; } = new()
    {
        HipHeight = 0.34f, SpineLength = 0.08f, ChestLength = 0.12f, NeckLength = 0.04f, HeadRadius = 0.18f,
        ShoulderHalfWidth = 0.12f, UpperArmLength = 0.14f, ForearmLength = 0.13f, HipHalfWidth = 0.065f,
        ThighLength = 0.16f, ShinLength = 0.15f, ArmThickness = 0.075f, LegThickness = 0.09f,
    };

    /// <summary>An opponent in its team colour, or, with <paramref name="look"/>, the player in a shop look.</summary>
    public static GameObject Build(World world, Transform? parent, Color teamColor, ShopItem? look = null)
    {
        var outfit = look ?? new ShopItem("team", "Team", ShopSlot.BalkCharacter, 0, teamColor, Palette.Darker(teamColor),
            Palette.Sneakers, Palette.Darker(teamColor, 0.2f));
        GameObject root = null!;
        world.Batch(() =>
        {
            root = world.CreateObject("BalkCharacter", parent);
            var p = new RigParts(world);
            var b = HumanoidSkeleton.Build(p, root.Transform, Shape);
            HumanoidDresser.Dress(p, b, Shape, new HumanoidLook(Palette.Skin, outfit.Main, outfit.Second, outfit.Third)
            {
                LongSleeves = outfit.LongSleeves, LongLegs = outfit.LongLegs,
            });
            float r = Shape.HeadRadius;
            p.Sphere("Hair", b.Head, Palette.ManHair, new Vector3(0, r * 1.15f, r * 0.35f), new Vector3(r * 2.06f, r * 1.7f, r * 1.8f));
            p.Sphere("Cap", b.Head, outfit.Main, new Vector3(0, r * 1.55f, r * 0.1f), new Vector3(r * 2.1f, r * 1.1f, r * 2.1f));
            p.Box("CapPeak", b.Head, outfit.Accent, new Vector3(0, r * 1.55f, -r * 1.05f), new Vector3(r * 1.3f, r * 0.08f, r * 0.8f), new Vector3(8, 0, 0));
            p.Sphere("Badge", b.Chest, Palette.EyeWhite, new Vector3(0, Shape.ChestLength * 0.6f, -Shape.ShoulderHalfWidth * 0.65f), new Vector3(0.07f, 0.07f, 0.02f));
            HumanoidSkeleton.AddAnimator(root, BalkCharacterController.Create());
        });
        return root;
    }

    public static HumanoidBones Bones(GameObject root) => HumanoidBones.Of(root);
}
