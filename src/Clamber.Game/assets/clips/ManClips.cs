using Clamber.Engine.Animation;
using H = Clamber.Game.Assets.Rigs.HumanoidBone;

namespace Clamber.Game.Assets.Clips;

/// <summary>The balcony man's motions (angles as in <see cref="ClimberClips"/>).</summary>
internal static class ManClips
{
    /// <summary>Waiting on the balcony: weight from foot to foot, hands behind his back, a glance about.</summary>
    public static AnimationClip Idle() => new AnimationClip("Man.Idle", 3f, loop: true)
        .Rotate(H.Hips, (0f, 0, 0, 2), (1.5f, 0, 0, -2), (3f, 0, 0, 2))
        .Rotate(H.Spine, (0f, 0, 0, -2), (1.5f, 0, 0, 2), (3f, 0, 0, -2))
        .Rotate(H.Head, (0f, 0, -10, 0), (1.5f, 0, 10, 0), (3f, 0, -10, 0))
        .Hold(H.UpperArmL, -20, 0, 10)
        .Hold(H.UpperArmR, -20, 0, -10)
        .Hold(H.ForearmL, 60, 0, 0)
        .Hold(H.ForearmR, 60, 0, 0);

    /// <summary>
    /// Hands behind his back, he bends down to her with his head tilted the other way for the kiss, and
    /// straightens up again: only his face meets hers.
    /// </summary>
    public static AnimationClip Kiss() => new AnimationClip("Man.Kiss", 1.8f)
        .Rotate(H.Spine, (0f, 0, 0, 0), (0.5f, -16, 0, 0), (1.3f, -16, 0, 0), (1.8f, -3, 0, 0))
        .Rotate(H.Head, (0f, 0, 0, 0), (0.5f, -12, 0, -12), (1.3f, -12, 0, -12), (1.8f, 0, 0, -4))
        .Hold(H.UpperArmL, -20, 0, 10)
        .Hold(H.UpperArmR, -20, 0, -10)
        .Hold(H.ForearmL, 60, 0, 0)
        .Hold(H.ForearmR, 60, 0, 0);

    /// <summary>In love: one hand on his heart, swaying.</summary>
    public static AnimationClip Happy() => new AnimationClip("Man.Happy", 1.4f, loop: true)
        .Rotate(H.Spine, (0f, 0, 0, -5), (0.7f, 0, 0, 5), (1.4f, 0, 0, -5))
        .Rotate(H.Head, (0f, 8, 0, 10), (0.7f, 8, 0, -10), (1.4f, 8, 0, 10))
        .Hold(H.UpperArmL, 50, 0, 20)
        .Hold(H.ForearmL, 95, 0, 0)
        .Rotate(H.UpperArmR, (0f, 20, 0, 35), (0.7f, 25, 0, 45), (1.4f, 20, 0, 35));

    /// <summary>Furious: stamping, both fists shaking over his head, head shaking no.</summary>
    public static AnimationClip Angry() => new AnimationClip("Man.Angry", 0.8f, loop: true)
        .Rotate(H.Spine, (0f, 5, 0, 0), (0.4f, -5, 0, 0), (0.8f, 5, 0, 0))
        .Rotate(H.Head, (0f, 5, -18, 0), (0.2f, 5, 18, 0), (0.4f, 5, -18, 0), (0.6f, 5, 18, 0), (0.8f, 5, -18, 0))
        .Rotate(H.UpperArmL, (0f, 150, 0, -35), (0.2f, 165, 0, -25), (0.4f, 150, 0, -35), (0.6f, 165, 0, -25), (0.8f, 150, 0, -35))
        .Rotate(H.UpperArmR, (0f, 165, 0, 25), (0.2f, 150, 0, 35), (0.4f, 165, 0, 25), (0.6f, 150, 0, 35), (0.8f, 165, 0, 25))
        .Rotate(H.ForearmL, (0f, 50, 0, 0), (0.2f, 80, 0, 0), (0.4f, 50, 0, 0), (0.6f, 80, 0, 0), (0.8f, 50, 0, 0))
        .Rotate(H.ForearmR, (0f, 80, 0, 0), (0.2f, 50, 0, 0), (0.4f, 80, 0, 0), (0.6f, 50, 0, 0), (0.8f, 80, 0, 0))
        .Rotate(H.ThighL, (0f, 0, 0, 0), (0.2f, 40, 0, 0), (0.4f, 0, 0, 0), (0.8f, 0, 0, 0))
        .Rotate(H.ShinL, (0f, 0, 0, 0), (0.2f, -45, 0, 0), (0.4f, 0, 0, 0), (0.8f, 0, 0, 0))
        .Rotate(H.ThighR, (0f, 0, 0, 0), (0.4f, 0, 0, 0), (0.6f, 40, 0, 0), (0.8f, 0, 0, 0))
        .Rotate(H.ShinR, (0f, 0, 0, 0), (0.4f, 0, 0, 0), (0.6f, -45, 0, 0), (0.8f, 0, 0, 0))
        .Move(H.Hips, (0f, 0, 0, 0), (0.2f, 0, 0.02f, 0), (0.4f, 0, 0, 0), (0.6f, 0, 0.02f, 0), (0.8f, 0, 0, 0));
}
