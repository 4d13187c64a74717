using System.Numerics;
using Clamber.Engine.Animation;
using Clamber.Engine.Host;

namespace Clamber.Engine.Tests.Animation;

/// <summary>A root object with an animator and one child bone, "Bone", that the clips turn about Z.</summary>
internal sealed class AnimatorFixture
{
    public AnimatorFixture(AnimatorController controller, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        World.Batch(() =>
        {
            var root = World.CreateObject("Rig");
            Bone = World.CreateObject("Bone", root.Transform).Transform;
            Animator = root.AddComponent<Animator>();
            Animator.Controller = controller;
        });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Animator Animator { get; private set; } = null!;
    public Transform Bone { get; private set; } = null!;

    /// <summary>The bone's turn about Z in degrees, -180 to 180.</summary>
    public float BoneAngle
    {
        get
        {
            var q = Bone.LocalRotation;
            float angle = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
            return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
        }
    }

    /// <summary>A clip that holds the bone at one angle about Z.</summary>
    public static AnimationClip Pose(string name, float degrees, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Hold("Bone", 0, 0, degrees);

    public static Vector3 Point(float x, float y, float z) => new(x, y, z);
}
