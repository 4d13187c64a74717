using Clamber.Engine.Animation;
using H = Clamber.Game.Assets.Rigs.HumanoidBone;

namespace Clamber.Game.Assets.Clips;

/// <summary>A balk character's motions. Its view turns the whole figure; these only pose the body.</summary>
internal static class BalkCharacterClips
{
    /// <summary>Hanging from a balk by both hands (the hands are put on the balk by inverse kinematics).</summary>
    public static AnimationClip Hang() => new AnimationClip("Balk.Hang", 1.8f, loop: true)
        .Hold(H.UpperArmL, 170, 0, -12)
        .Hold(H.UpperArmR, 170, 0, 12)
        .Hold(H.ForearmL, 10, 0, 0)
        .Hold(H.ForearmR, 10, 0, 0)
        .Rotate(H.Spine, (0f, 4, 0, 0), (0.9f, -2, 0, 0), (1.8f, 4, 0, 0))
        .Rotate(H.Head, (0f, 12, 0, 0), (0.9f, 8, 0, 0), (1.8f, 12, 0, 0))
        .Rotate(H.ThighL, (0f, 20, 0, -4), (0.9f, 5, 0, -4), (1.8f, 20, 0, -4))
        .Rotate(H.ThighR, (0f, 5, 0, 4), (0.9f, 20, 0, 4), (1.8f, 5, 0, 4))
        .Rotate(H.ShinL, (0f, -35, 0, 0), (0.9f, -15, 0, 0), (1.8f, -35, 0, 0))
        .Rotate(H.ShinR, (0f, -15, 0, 0), (0.9f, -35, 0, 0), (1.8f, -15, 0, 0));

    /// <summary>
    /// Loaded in a pulled sling, as it reads from behind: a deep frog crouch with the knees out wide, back curled,
    /// elbows bent on the rung, head down, with a small shiver of effort; the release springs out of it into the
    /// flight.
    /// </summary>
    public static AnimationClip Load() => new AnimationClip("Balk.Load", 0.24f, loop: true)
        .Hold(H.UpperArmL, 155, 0, -28)
        .Hold(H.UpperArmR, 155, 0, 28)
        .Hold(H.ForearmL, 70, 0, 0)
        .Hold(H.ForearmR, 70, 0, 0)
        .Rotate(H.Spine, (0f, 16, 0, 0), (0.12f, 20, 0, 0), (0.24f, 16, 0, 0))
        .Hold(H.Head, 24, 0, 0)
        .Rotate(H.ThighL, (0f, 60, 0, -55), (0.12f, 62, 0, -58), (0.24f, 60, 0, -55))
        .Rotate(H.ThighR, (0f, 62, 0, 58), (0.12f, 60, 0, 55), (0.24f, 62, 0, 58))
        .Hold(H.ShinL, -105, 0, 0)
        .Hold(H.ShinR, -105, 0, 0)
        .Hold(H.FootL, 25, 0, 0)
        .Hold(H.FootR, 25, 0, 0);

    /// <summary>Flung through the air like a superhero: arms reaching ahead, legs trailing, a little wobble.</summary>
    public static AnimationClip Fly() => new AnimationClip("Balk.Fly", 0.6f, loop: true)
        .Rotate(H.Spine, (0f, 12, 0, 0), (0.3f, 16, 0, 0), (0.6f, 12, 0, 0))
        .Hold(H.Head, 25, 0, 0)
        .Rotate(H.UpperArmL, (0f, 150, 0, -25), (0.3f, 160, 0, -20), (0.6f, 150, 0, -25))
        .Rotate(H.UpperArmR, (0f, 160, 0, 20), (0.3f, 150, 0, 25), (0.6f, 160, 0, 20))
        .Rotate(H.ThighL, (0f, -25, 0, -8), (0.3f, -15, 0, -8), (0.6f, -25, 0, -8))
        .Rotate(H.ThighR, (0f, -15, 0, 8), (0.3f, -25, 0, 8), (0.6f, -15, 0, 8))
        .Hold(H.ShinL, -30, 0, 0)
        .Hold(H.ShinR, -20, 0, 0)
        .Hold(H.FootL, -30, 0, 0)
        .Hold(H.FootR, -30, 0, 0);

    /// <summary>Knocked off and falling: arms windmilling, legs kicking.</summary>
    public static AnimationClip Fall() => new AnimationClip("Balk.Fall", 0.5f, loop: true)
        .Rotate(H.UpperArmL, (0f, 0, 0, -150), (0.125f, 90, 0, -100), (0.25f, 0, 0, -60), (0.375f, -60, 0, -100), (0.5f, 0, 0, -150))
        .Rotate(H.UpperArmR, (0f, 0, 0, 60), (0.125f, -60, 0, 100), (0.25f, 0, 0, 150), (0.375f, 90, 0, 100), (0.5f, 0, 0, 60))
        .Hold(H.ForearmL, 30, 0, 0)
        .Hold(H.ForearmR, 30, 0, 0)
        .Rotate(H.ThighL, (0f, 40, 0, -10), (0.25f, -10, 0, -10), (0.5f, 40, 0, -10))
        .Rotate(H.ThighR, (0f, -10, 0, 10), (0.25f, 40, 0, 10), (0.5f, -10, 0, 10))
        .Rotate(H.ShinL, (0f, -60, 0, 0), (0.25f, -10, 0, 0), (0.5f, -60, 0, 0))
        .Rotate(H.ShinR, (0f, -10, 0, 0), (0.25f, -60, 0, 0), (0.5f, -10, 0, 0))
        .Rotate(H.Head, (0f, 20, 0, -10), (0.25f, 20, 0, 10), (0.5f, 20, 0, -10));

    /// <summary>Knocked out: a jolt, then limp, head lolling back, limbs splayed; the last pose holds.</summary>
    public static AnimationClip Die() => new AnimationClip("Balk.Die", 0.9f)
        .Rotate(H.Spine, (0f, 0, 0, 0), (0.15f, -20, 0, 0), (0.9f, 25, 0, 10))
        .Rotate(H.Head, (0f, 0, 0, 0), (0.15f, -20, 0, 0), (0.9f, 45, 0, 25))
        .Rotate(H.UpperArmL, (0f, 0, 0, -10), (0.15f, 60, 0, -60), (0.9f, 20, 0, -110))
        .Rotate(H.UpperArmR, (0f, 0, 0, 10), (0.15f, 60, 0, 60), (0.9f, 30, 0, 95))
        .Rotate(H.ForearmL, (0f, 0, 0, 0), (0.9f, 35, 0, 0))
        .Rotate(H.ForearmR, (0f, 0, 0, 0), (0.9f, 50, 0, 0))
        .Rotate(H.ThighL, (0f, 0, 0, 0), (0.15f, 40, 0, 0), (0.9f, 15, 0, -25))
        .Rotate(H.ThighR, (0f, 0, 0, 0), (0.15f, 40, 0, 0), (0.9f, 35, 0, 20))
        .Rotate(H.ShinL, (0f, 0, 0, 0), (0.9f, -50, 0, 0))
        .Rotate(H.ShinR, (0f, 0, 0, 0), (0.9f, -20, 0, 0));
}
