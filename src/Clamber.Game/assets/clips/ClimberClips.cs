using Clamber.Engine.Animation;
using H = Clamber.Game.Assets.Rigs.HumanoidBone;

namespace Clamber.Game.Assets.Clips;

/// <summary>
/// The climber's motions. Angles in degrees on the humanoid skeleton: +X swings a limb forward (and bends an
/// elbow), -X leans the spine forward and bends a knee back; +Z raises the right arm sideways, -Z the left.
/// </summary>
internal static class ClimberClips
{
    /// <summary>Waiting at the foot of the wall: breathing, looking up at it, a little sway.</summary>
    public static AnimationClip Idle() => new AnimationClip("Climber.Idle", 2.4f, loop: true)
        .Rotate(H.Chest, (0f, 0, 0, 0), (1.2f, -3, 0, 0), (2.4f, 0, 0, 0))
        .Rotate(H.Head, (0f, 10, 0, 3), (1.2f, 12, 0, -3), (2.4f, 10, 0, 3))
        .Rotate(H.UpperArmL, (0f, 0, 0, -8), (1.2f, 4, 0, -11), (2.4f, 0, 0, -8))
        .Rotate(H.UpperArmR, (0f, 0, 0, 8), (1.2f, 4, 0, 11), (2.4f, 0, 0, 8))
        .Hold(H.ForearmL, 12, 0, 0)
        .Hold(H.ForearmR, 12, 0, 0)
        .Move(H.Hips, (0f, 0, 0, 0), (1.2f, 0, -0.006f, 0), (2.4f, 0, 0, 0));

    /// <summary>A crouch, a spring upward with both arms thrown up, and the reach for the first stick.</summary>
    public static AnimationClip Jump() => new AnimationClip("Climber.Jump", 0.9f)
        .Move(H.Hips, (0f, 0, 0, 0), (0.2f, 0, -0.07f, 0), (0.4f, 0, 0.05f, 0), (0.9f, 0, 0.02f, 0))
        .Rotate(H.Spine, (0f, 0, 0, 0), (0.2f, -18, 0, 0), (0.4f, 6, 0, 0), (0.9f, 3, 0, 0))
        .Rotate(H.Head, (0f, 8, 0, 0), (0.2f, 0, 0, 0), (0.4f, 20, 0, 0), (0.9f, 15, 0, 0))
        // Her arms are long: a short wind-up and a swing over a quarter second keep her hands slower than a leap.
        .Rotate(H.UpperArmL, (0f, 0, 0, -8), (0.2f, -15, 0, -10), (0.5f, 170, 0, -12), (0.9f, 165, 0, -18))
        .Rotate(H.UpperArmR, (0f, 0, 0, 8), (0.2f, -15, 0, 10), (0.5f, 170, 0, 12), (0.9f, 165, 0, 18))
        .Rotate(H.ForearmL, (0f, 12, 0, 0), (0.2f, 20, 0, 0), (0.4f, 5, 0, 0), (0.9f, 12, 0, 0))
        .Rotate(H.ForearmR, (0f, 12, 0, 0), (0.2f, 20, 0, 0), (0.4f, 5, 0, 0), (0.9f, 12, 0, 0))
        .Rotate(H.ThighL, (0f, 0, 0, 0), (0.2f, 55, 0, -4), (0.4f, -5, 0, 0), (0.9f, 18, 0, -3))
        .Rotate(H.ThighR, (0f, 0, 0, 0), (0.2f, 55, 0, 4), (0.4f, -5, 0, 0), (0.9f, 10, 0, 3))
        .Rotate(H.ShinL, (0f, 0, 0, 0), (0.2f, -85, 0, 0), (0.4f, 0, 0, 0), (0.9f, -30, 0, 0))
        .Rotate(H.ShinR, (0f, 0, 0, 0), (0.2f, -85, 0, 0), (0.4f, 0, 0, 0), (0.9f, -20, 0, 0))
        .Rotate(H.FootL, (0f, 0, 0, 0), (0.2f, 30, 0, 0), (0.4f, -40, 0, 0), (0.9f, -25, 0, 0))
        .Rotate(H.FootR, (0f, 0, 0, 0), (0.2f, 30, 0, 0), (0.4f, -40, 0, 0), (0.9f, -25, 0, 0));

    /// <summary>Hanging by both hands, legs swinging a little.</summary>
    public static AnimationClip Hang() => new AnimationClip("Climber.Hang", 1.6f, loop: true)
        .Hold(H.UpperArmL, 165, 0, -18)
        .Hold(H.UpperArmR, 165, 0, 18)
        .Hold(H.ForearmL, 12, 0, 0)
        .Hold(H.ForearmR, 12, 0, 0)
        .Rotate(H.Head, (0f, 15, 0, 0), (0.8f, 18, 0, 0), (1.6f, 15, 0, 0))
        .Rotate(H.ThighL, (0f, 18, 0, -3), (0.8f, 6, 0, -3), (1.6f, 18, 0, -3))
        .Rotate(H.ThighR, (0f, 6, 0, 3), (0.8f, 18, 0, 3), (1.6f, 6, 0, 3))
        .Rotate(H.ShinL, (0f, -30, 0, 0), (0.8f, -15, 0, 0), (1.6f, -30, 0, 0))
        .Rotate(H.ShinR, (0f, -15, 0, 0), (0.8f, -30, 0, 0), (1.6f, -15, 0, 0))
        .Hold(H.FootL, -25, 0, 0)
        .Hold(H.FootR, -25, 0, 0);

    /// <summary>
    /// Onto the balcony from where she hangs below it, facing the wall: arms up to its edge, legs swinging up,
    /// pulled up with her hands on the rail and her right knee high, that leg over and down, then standing. Its
    /// times are the climb-over's stations (reach, pull, over, step in).
    /// </summary>
    public static AnimationClip ClimbOver() => new AnimationClip("Climber.ClimbOver", 1.65f)
        .Rotate(H.UpperArmL, (0f, 165, 0, -18), (0.44f, 172, 0, -12), (0.682f, 96, 0, -18), (0.935f, 20, 0, -25), (1.32f, 30, 0, -30), (1.65f, 0, 0, -8))
        .Rotate(H.UpperArmR, (0f, 165, 0, 18), (0.44f, 172, 0, 12), (0.682f, 96, 0, 18), (0.935f, 20, 0, 25), (1.32f, 30, 0, 30), (1.65f, 0, 0, 8))
        .Rotate(H.ForearmL, (0f, 12, 0, 0), (0.44f, 25, 0, 0), (0.935f, 25, 0, 0), (1.32f, 35, 0, 0), (1.65f, 12, 0, 0))
        .Rotate(H.ForearmR, (0f, 12, 0, 0), (0.44f, 25, 0, 0), (0.935f, 25, 0, 0), (1.32f, 35, 0, 0), (1.65f, 12, 0, 0))
        .Rotate(H.Chest, (0f, 0, 0, 0), (0.44f, 5, 0, 0), (0.935f, -18, 0, 0), (1.32f, -15, 0, 0), (1.65f, 0, 0, 0))
        .Rotate(H.Head, (0f, 15, 0, 0), (0.44f, 22, 0, 0), (0.935f, 5, 0, 0), (1.32f, 0, 0, 0), (1.65f, 5, 0, 0))
        .Rotate(H.ThighL, (0f, 18, 0, -3), (0.44f, 35, 0, -3), (0.935f, 10, 0, 0), (1.32f, -30, 0, 0), (1.65f, 0, 0, 0))
        .Rotate(H.ShinL, (0f, -30, 0, 0), (0.44f, -60, 0, 0), (0.935f, -20, 0, 0), (1.32f, -70, 0, 0), (1.65f, 0, 0, 0))
        .Rotate(H.ThighR, (0f, 6, 0, 3), (0.44f, 22, 0, 3), (0.935f, 100, 0, 8), (1.32f, 50, 0, 3), (1.65f, 0, 0, 0))
        .Rotate(H.ShinR, (0f, -15, 0, 0), (0.44f, -35, 0, 0), (0.935f, -110, 0, 0), (1.32f, -25, 0, 0), (1.65f, 0, 0, 0))
        .Rotate(H.FootL, (0f, -25, 0, 0), (0.44f, -20, 0, 0), (1.32f, -15, 0, 0), (1.65f, 0, 0, 0))
        .Rotate(H.FootR, (0f, -25, 0, 0), (0.44f, -20, 0, 0), (1.32f, 0, 0, 0), (1.65f, 0, 0, 0));

    /// <summary>
    /// A shy kiss: hands behind her back, she rises on tiptoe and leans in with her chin up and her head tilted,
    /// one foot popping up behind her, and settles back. Only her face goes forward: her body keeps its distance.
    /// </summary>
    public static AnimationClip Kiss() => new AnimationClip("Climber.Kiss", 1.8f)
        .Rotate(H.Chest, (0f, 0, 0, 0), (0.5f, -10, 0, 0), (1.3f, -10, 0, 0), (1.8f, 0, 0, 0))
        .Rotate(H.Head, (0f, 0, 0, 0), (0.5f, 12, 0, 12), (1.3f, 12, 0, 12), (1.8f, 6, 0, 4))
        .Rotate(H.UpperArmL, (0f, 0, 0, -8), (0.4f, -30, 0, -12), (1.3f, -30, 0, -12), (1.8f, -10, 0, -8))
        .Rotate(H.UpperArmR, (0f, 0, 0, 8), (0.4f, -30, 0, 12), (1.3f, -30, 0, 12), (1.8f, -10, 0, 8))
        .Rotate(H.ForearmL, (0f, 10, 0, 0), (0.4f, 50, 0, 0), (1.3f, 50, 0, 0), (1.8f, 20, 0, 0))
        .Rotate(H.ForearmR, (0f, 10, 0, 0), (0.4f, 50, 0, 0), (1.3f, 50, 0, 0), (1.8f, 20, 0, 0))
        .Rotate(H.ThighR, (0f, 0, 0, 0), (0.5f, -12, 0, 0), (1.3f, -12, 0, 0), (1.8f, 0, 0, 0))
        .Rotate(H.ShinR, (0f, 0, 0, 0), (0.5f, -75, 0, 0), (1.3f, -75, 0, 0), (1.8f, 0, 0, 0))
        .Rotate(H.FootL, (0f, 0, 0, 0), (0.5f, -22, 0, 0), (1.3f, -22, 0, 0), (1.8f, 0, 0, 0))
        .Move(H.Hips, (0f, 0, 0, 0), (0.5f, 0, 0.025f, 0), (1.3f, 0, 0.025f, 0), (1.8f, 0, 0, 0));

    /// <summary>After the kiss: hands clasped at her chest, swaying and bouncing with joy.</summary>
    public static AnimationClip Happy() => new AnimationClip("Climber.Happy", 1.0f, loop: true)
        .Rotate(H.Spine, (0f, 0, 0, -6), (0.5f, 0, 0, 6), (1f, 0, 0, -6))
        .Rotate(H.Head, (0f, 6, 0, 8), (0.5f, 6, 0, -8), (1f, 6, 0, 8))
        .Hold(H.UpperArmL, 45, 0, 12)
        .Hold(H.UpperArmR, 45, 0, -12)
        .Hold(H.ForearmL, 100, 0, 0)
        .Hold(H.ForearmR, 100, 0, 0)
        .Move(H.Hips, (0f, 0, 0, 0), (0.25f, 0, 0.02f, 0), (0.5f, 0, 0, 0), (0.75f, 0, 0.02f, 0), (1f, 0, 0, 0));

    /// <summary>
    /// Sick, facing out: she clutches her belly, doubles over from the waist with a hand to her mouth and heaves
    /// three times. She bends at the chest, where her body's joint is, so her top stays on her hips.
    /// </summary>
    public static AnimationClip Puke() => new AnimationClip("Climber.Puke", 2.0f)
        .Rotate(H.Spine, (0f, 0, 0, 0), (0.3f, -8, 0, 0), (2.0f, -8, 0, 0))
        .Rotate(H.Chest, (0f, 0, 0, 0), (0.3f, -25, 0, 0), (0.6f, -42, 0, 0), (0.8f, -28, 0, 0), (1.0f, -42, 0, 0),
            (1.2f, -28, 0, 0), (1.4f, -42, 0, 0), (2.0f, -30, 0, 0))
        .Rotate(H.Head, (0f, 0, 0, 0), (0.3f, 5, 0, 0), (0.6f, -15, 0, 0), (0.8f, 5, 0, 0), (1.0f, -15, 0, 0),
            (1.2f, 5, 0, 0), (1.4f, -15, 0, 0), (2.0f, 0, 0, 0))
        .Rotate(H.UpperArmR, (0f, 0, 0, 8), (0.3f, 75, 0, -15), (2.0f, 75, 0, -15))
        .Rotate(H.ForearmR, (0f, 10, 0, 0), (0.3f, 120, 0, 0), (2.0f, 120, 0, 0))
        .Rotate(H.UpperArmL, (0f, 0, 0, -8), (0.3f, 35, 0, 10), (2.0f, 35, 0, 10))
        .Rotate(H.ForearmL, (0f, 10, 0, 0), (0.3f, 85, 0, 0), (2.0f, 85, 0, 0))
        .Rotate(H.ThighL, (0f, 0, 0, -4), (0.3f, 18, 0, -8), (2.0f, 18, 0, -8))
        .Rotate(H.ThighR, (0f, 0, 0, 4), (0.3f, 18, 0, 8), (2.0f, 18, 0, 8))
        .Rotate(H.ShinL, (0f, 0, 0, 0), (0.3f, -25, 0, 0), (2.0f, -25, 0, 0))
        .Rotate(H.ShinR, (0f, 0, 0, 0), (0.3f, -25, 0, 0), (2.0f, -25, 0, 0))
        .Move(H.Hips, (0f, 0, 0, 0), (0.3f, 0, -0.02f, 0), (0.6f, 0, -0.035f, 0), (0.8f, 0, -0.02f, 0),
            (1.0f, 0, -0.035f, 0), (1.2f, 0, -0.02f, 0), (1.4f, 0, -0.035f, 0), (2.0f, 0, -0.02f, 0));

    /// <summary>Still unwell: bent over, swaying, a hand on her belly and one at her mouth.</summary>
    public static AnimationClip Sick() => new AnimationClip("Climber.Sick", 1.6f, loop: true)
        .Hold(H.Spine, -8, 0, 0)
        .Rotate(H.Chest, (0f, -25, 0, -6), (0.8f, -25, 0, 6), (1.6f, -25, 0, -6))
        .Rotate(H.Head, (0f, 0, 0, 8), (0.8f, 0, 0, -8), (1.6f, 0, 0, 8))
        .Hold(H.UpperArmR, 75, 0, -15)
        .Hold(H.ForearmR, 120, 0, 0)
        .Hold(H.UpperArmL, 35, 0, 10)
        .Hold(H.ForearmL, 85, 0, 0)
        .Hold(H.ThighL, 18, 0, -8)
        .Hold(H.ThighR, 18, 0, 8)
        .Hold(H.ShinL, -25, 0, 0)
        .Hold(H.ShinR, -25, 0, 0)
        .Move(H.Hips, (0f, 0, -0.02f, 0));
}
