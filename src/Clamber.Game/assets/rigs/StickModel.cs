using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Shop;

namespace Clamber.Game.Assets.Rigs;

/// <summary>The named parts of a stick built by <see cref="StickModel.Build"/>.</summary>
public sealed record StickParts(GameObject Root, Transform Model, Transform Shake, MeshRenderer Body, Transform GrabPoint, Transform Tip, Transform Peg);

/// <summary>
/// The throwing stick: a thick wooden rod with a pointed tip, a pink grip band and a bright peg head on a dark
/// rim at its outer end, about 0.42 long. It lies along
/// the root's forward (-Z), tip first, so a stick that looks along its flight strikes tip first. Parts:
/// <list type="bullet">
/// <item><c>Model</c>: the visible model, spun about its own Y (the stick's length) during flight; code turns it.</item>
/// <item><c>Shake</c>: under it, the bone the animator wobbles (so the shake never fights the spin), pivoting at the tip.</item>
/// <item><c>Body</c>: the rod's renderer, whose material a random look may swap.</item>
/// <item><c>GrabPoint</c>: near the outer end, where the climber's hand takes hold; <c>Tip</c>: the point.</item>
/// </list>
/// The root carries the animator (<see cref="StickController"/>, bool "IsShaking").
/// </summary>
public static class StickModel
{
    public const float Length = 0.42f;
    public const float Thickness = 0.046f;
    /// <summary>The peg head's width, at the outer end.</summary>
    public const float HeadSize = 0.07f;
    public const string ModelBone = "Model";
    public const string ShakeBone = "Shake";
    /// <summary>The peg head and its rim, scaled as one (small in the hand, full size in a wall).</summary>
    public const string PegBone = "Peg";

    /// <summary>A stick in <paramref name="skin"/> (the plain wooden one when null).</summary>
    public static StickParts Build(World world, Transform? parent = null, ShopItem? skin = null)
    {
        var look = skin ?? ShopCatalog.Default(ShopSlot.Stick);
        StickParts parts = null!;
        world.Batch(() =>
        {
            var root = world.CreateObject("Stick", parent);
            var p = new RigParts(world);
            // Y of the model runs along the root's forward; the tip is at the model's +Y end.
            var model = p.Bone(ModelBone, root.Transform, Vector3.Zero, new Vector3(-90, 0, 0));
            var shake = p.Bone(ShakeBone, model, new Vector3(0, Length * 0.5f, 0));
            // Stuck in a wall a stick is seen almost end on, from the thrower's side: what a player reads is its
            // outer end, so that is a bright peg head on a dark rim whatever the skin, and the shaft is thick
            // enough to be seen.
            var body = p.Piece("Rod", shake, Mesh.Cylinder, look.Main, new Vector3(0, -0.23f, 0), new Vector3(Thickness, 0.34f, Thickness));
            p.Piece("TipCone", shake, Mesh.Cone, look.Second, new Vector3(0, -0.02f, 0), new Vector3(Thickness, 0.08f, Thickness));
            p.Piece("GripBand", shake, Mesh.Cylinder, look.Third, new Vector3(0, -Length * 0.82f, 0), new Vector3(Thickness * 1.2f, 0.05f, Thickness * 1.2f));
            var peg = p.Bone(PegBone, shake, new Vector3(0, -Length * 0.94f, 0));
            p.Piece("PegRim", peg, Mesh.Cylinder, Palette.PegRim, new Vector3(0, 0.004f, 0), new Vector3(HeadSize * 1.2f, 0.014f, HeadSize * 1.2f));
            p.Piece("PegHead", peg, Mesh.Sphere, Palette.PegHead, new Vector3(0, -0.004f, 0), new Vector3(HeadSize, HeadSize * 0.6f, HeadSize));
            var grab = p.Bone("GrabPoint", shake, new Vector3(0, -Length * 0.82f, 0));
            var tip = p.Bone("Tip", shake, new Vector3(0, 0.02f, 0));
            var animator = root.AddComponent<Animator>();
            animator.Controller = StickController.Create();
            parts = new StickParts(root, model, shake, body, grab, tip, peg);
        });
        return parts;
    }
}
