/*
 * Builds the gorilla's keyframed clips, each method returning a new AnimationClip on every call
 * and sharing no state with the others. A key starts with its time, followed by X, Y and Z, which
 * are angles in Rotate and offsets in Move, while Hold gives a bone a single fixed angle. All the
 * clips loop except Die, so a looping clip must end in the pose it starts with or it jumps at the
 * wrap; Sommersault and Roll meet this by turning the hips a full 360 degrees. Left and right
 * limbs mirror each other by opposite Z signs, and Slap computes those signs from its argument.
 */
using Clamber.Engine.Animation;
using H = Clamber.Game.Assets.Rigs.HumanoidBone;

namespace Clamber.Game.Assets.Clips;

/// <summary>The gorilla's thirteen motions, on the humanoid skeleton with a gorilla's proportions.</summary>
internal static class GorillaClips
{
    /// <summary>
    /// He stands in a slight crouch: thighs 20 forward and shins 30 back, with the hips lowered by
    /// 0.03 to go with the bent legs. The head's +12 offsets most of the spine's forward lean of
    /// 15, so he looks ahead and not at the ground. Breathing is the 3 degree change in the spine
    /// at 1.2, while the head turns from -15 to 15 and back over the same loop. Change a first key
    /// and the 2.4 key has to change with it.
    /// </summary>
    public static AnimationClip Idle() => new AnimationClip("Gorilla.Idle", 2.4f, loop: true)
        .Rotate(H.Spine, (0f, -15, 0, 0), (1.2f, -12, 0, 0), (2.4f, -15, 0, 0))
        .Rotate(H.Head, (0f, 12, -15, 0), (1.2f, 12, 15, 0), (2.4f, 12, -15, 0))
        .Hold(H.UpperArmL, 20, 0, -10).Hold(H.UpperArmR, 20, 0, 10)
        .Hold(H.ForearmL, 10, 0, 0).Hold(H.ForearmR, 10, 0, 0)
        .Hold(H.ThighL, 20, 0, -10).Hold(H.ThighR, 20, 0, 10)
        .Hold(H.ShinL, -30, 0, 0).Hold(H.ShinR, -30, 0, 0)
        .Move(H.Hips, (0f, 0, -0.03f, 0), (1.2f, 0, -0.035f, 0), (2.4f, 0, -0.03f, 0));

    /// <summary>
    /// The right side repeats the left half a cycle (0.6) later, so a key moved on one side needs
    /// its partner moved 0.6 away. Arms and legs work in diagonal pairs: at 0 the left arm (55) and
    /// right thigh (45) are forward, and at 0.6 the right arm and left thigh are. Each shin folds
    /// to -50 midway through its own thigh's forward swing, left at 0.3 and right at 0.9, which
    /// lifts that foot as it passes. The hips rise at those same two moments, giving two bobs per
    /// cycle.
    /// </summary>
    public static AnimationClip Walk() => new AnimationClip("Gorilla.Walk", 1.2f, loop: true)
        .Rotate(H.Spine, (0f, -30, 5, 0), (0.6f, -30, -5, 0), (1.2f, -30, 5, 0))
        .Hold(H.Head, 25, 0, 0)
        .Rotate(H.UpperArmL, (0f, 55, 0, -8), (0.6f, 15, 0, -8), (1.2f, 55, 0, -8))
        .Rotate(H.UpperArmR, (0f, 15, 0, 8), (0.6f, 55, 0, 8), (1.2f, 15, 0, 8))
        .Rotate(H.ThighL, (0f, 0, 0, -8), (0.6f, 45, 0, -8), (1.2f, 0, 0, -8))
        .Rotate(H.ThighR, (0f, 45, 0, 8), (0.6f, 0, 0, 8), (1.2f, 45, 0, 8))
        .Rotate(H.ShinL, (0f, -20, 0, 0), (0.3f, -50, 0, 0), (0.6f, -25, 0, 0), (1.2f, -20, 0, 0))
        .Rotate(H.ShinR, (0f, -25, 0, 0), (0.6f, -20, 0, 0), (0.9f, -50, 0, 0), (1.2f, -25, 0, 0))
        .Move(H.Hips, (0f, 0, -0.04f, 0), (0.3f, 0, -0.02f, 0), (0.6f, 0, -0.04f, 0), (0.9f, 0, -0.02f, 0), (1.2f, 0, -0.04f, 0));

    /// <summary>A four-legged gallop: knuckles and feet pounding in turn.</summary>
    public static AnimationClip Run() => new AnimationClip("Gorilla.Run", 0.6f, loop: true)
        .Rotate(H.Spine, (0f, -55, 0, 0), (0.3f, -45, 0, 0), (0.6f, -55, 0, 0))
        .Hold(H.Head, 45, 0, 0)
        .Rotate(H.UpperArmL, (0f, 80, 0, -5), (0.3f, 20, 0, -5), (0.6f, 80, 0, -5))
        .Rotate(H.UpperArmR, (0f, 70, 0, 5), (0.3f, 15, 0, 5), (0.6f, 70, 0, 5))
        .Rotate(H.ThighL, (0f, 10, 0, -8), (0.3f, 70, 0, -8), (0.6f, 10, 0, -8))
        .Rotate(H.ThighR, (0f, 20, 0, 8), (0.3f, 75, 0, 8), (0.6f, 20, 0, 8))
        .Rotate(H.ShinL, (0f, -20, 0, 0), (0.3f, -70, 0, 0), (0.6f, -20, 0, 0))
        .Rotate(H.ShinR, (0f, -25, 0, 0), (0.3f, -70, 0, 0), (0.6f, -25, 0, 0))
        .Move(H.Hips, (0f, 0, -0.08f, 0), (0.15f, 0, -0.03f, 0), (0.3f, 0, -0.08f, 0), (0.45f, 0, -0.03f, 0), (0.6f, 0, -0.08f, 0));

    /// <summary>Rearing up and beating his chest.</summary>
    public static AnimationClip Attack() => new AnimationClip("Gorilla.Attack", 0.8f, loop: true)
        .Hold(H.Spine, 8, 0, 0)
        .Rotate(H.Head, (0f, 20, 0, 0), (0.4f, 25, 0, 0), (0.8f, 20, 0, 0))
        .Rotate(H.UpperArmL, (0f, 70, 0, -40), (0.2f, 85, 0, 10), (0.4f, 70, 0, -40), (0.8f, 70, 0, -40))
        .Rotate(H.UpperArmR, (0f, 70, 0, 40), (0.4f, 70, 0, 40), (0.6f, 85, 0, -10), (0.8f, 70, 0, 40))
        .Hold(H.ForearmL, 100, 0, 0).Hold(H.ForearmR, 100, 0, 0)
        .Hold(H.ThighL, 5, 0, -12).Hold(H.ThighR, 5, 0, 12);

    /// <summary>Both fists raised and slammed into the ground.</summary>
    public static AnimationClip Pound() => new AnimationClip("Gorilla.Pound", 0.9f, loop: true)
        .Rotate(H.Spine, (0f, -10, 0, 0), (0.4f, 10, 0, 0), (0.55f, -50, 0, 0), (0.9f, -10, 0, 0))
        .Rotate(H.UpperArmL, (0f, 30, 0, -10), (0.4f, 170, 0, -20), (0.55f, 60, 0, -10), (0.9f, 30, 0, -10))
        .Rotate(H.UpperArmR, (0f, 30, 0, 10), (0.4f, 170, 0, 20), (0.55f, 60, 0, 10), (0.9f, 30, 0, 10))
        .Rotate(H.ForearmL, (0f, 10, 0, 0), (0.4f, 40, 0, 0), (0.55f, 0, 0, 0), (0.9f, 10, 0, 0))
        .Rotate(H.ForearmR, (0f, 10, 0, 0), (0.4f, 40, 0, 0), (0.55f, 0, 0, 0), (0.9f, 10, 0, 0))
        .Hold(H.ThighL, 30, 0, -12).Hold(H.ThighR, 30, 0, 12)
        .Hold(H.ShinL, -40, 0, 0).Hold(H.ShinR, -40, 0, 0)
        .Move(H.Hips, (0f, 0, -0.05f, 0), (0.4f, 0, -0.02f, 0), (0.55f, 0, -0.07f, 0), (0.9f, 0, -0.05f, 0));

    /// <summary>
    /// The leap itself is in the hips track: a dip to -0.09 at 0.2, a peak of 0.35 at 0.5, so a
    /// rise of 0.44, then down to 0 at 0.8. The limbs share these times and should be retimed
    /// together with it. At 0.2 the arms are back at -30 and the knees deepest at -80; at the peak
    /// the arms are up at 160 and the legs nearly straight. At 0.8 the knees bend to -50, a little
    /// past the resting -40, to absorb the landing before the loop restarts.
    /// </summary>
    public static AnimationClip Jump() => new AnimationClip("Gorilla.Jump", 1.0f, loop: true)
        .Move(H.Hips, (0f, 0, -0.06f, 0), (0.2f, 0, -0.09f, 0), (0.5f, 0, 0.35f, 0), (0.8f, 0, 0f, 0), (1f, 0, -0.06f, 0))
        .Rotate(H.UpperArmL, (0f, 20, 0, -10), (0.2f, -30, 0, -10), (0.5f, 160, 0, -30), (0.8f, 40, 0, -20), (1f, 20, 0, -10))
        .Rotate(H.UpperArmR, (0f, 20, 0, 10), (0.2f, -30, 0, 10), (0.5f, 160, 0, 30), (0.8f, 40, 0, 20), (1f, 20, 0, 10))
        .Rotate(H.ThighL, (0f, 30, 0, -10), (0.2f, 60, 0, -10), (0.5f, 10, 0, -10), (0.8f, 40, 0, -10), (1f, 30, 0, -10))
        .Rotate(H.ThighR, (0f, 30, 0, 10), (0.2f, 60, 0, 10), (0.5f, 10, 0, 10), (0.8f, 40, 0, 10), (1f, 30, 0, 10))
        .Rotate(H.ShinL, (0f, -40, 0, 0), (0.2f, -80, 0, 0), (0.5f, -10, 0, 0), (0.8f, -50, 0, 0), (1f, -40, 0, 0))
        .Rotate(H.ShinR, (0f, -40, 0, 0), (0.2f, -80, 0, 0), (0.5f, -10, 0, 0), (0.8f, -50, 0, 0), (1f, -40, 0, 0));

    /// <summary>A back flip: up, all the way round, and down on his feet.</summary>
    public static AnimationClip Sommersault() => new AnimationClip("Gorilla.Sommersault", 1.2f, loop: true)
        .Rotate(H.Hips, (0f, 0, 0, 0), (0.3f, 0, 0, 0), (0.5f, 120, 0, 0), (0.7f, 240, 0, 0), (0.9f, 360, 0, 0), (1.2f, 360, 0, 0))
        .Move(H.Hips, (0f, 0, -0.05f, 0), (0.25f, 0, -0.1f, 0), (0.6f, 0, 0.5f, 0), (0.9f, 0, 0, 0), (1.2f, 0, -0.05f, 0))
        .Rotate(H.ThighL, (0f, 20, 0, -10), (0.4f, 100, 0, -10), (0.8f, 100, 0, -10), (1.2f, 20, 0, -10))
        .Rotate(H.ThighR, (0f, 20, 0, 10), (0.4f, 100, 0, 10), (0.8f, 100, 0, 10), (1.2f, 20, 0, 10))
        .Rotate(H.ShinL, (0f, -30, 0, 0), (0.4f, -120, 0, 0), (0.8f, -120, 0, 0), (1.2f, -30, 0, 0))
        .Rotate(H.ShinR, (0f, -30, 0, 0), (0.4f, -120, 0, 0), (0.8f, -120, 0, 0), (1.2f, -30, 0, 0))
        .Rotate(H.UpperArmL, (0f, 20, 0, -10), (0.3f, 170, 0, -20), (0.5f, 60, 0, -10), (0.9f, 60, 0, -10), (1.2f, 20, 0, -10))
        .Rotate(H.UpperArmR, (0f, 20, 0, 10), (0.3f, 170, 0, 20), (0.5f, 60, 0, 10), (0.9f, 60, 0, 10), (1.2f, 20, 0, 10));

    /// <summary>Tucked into a ball and rolling forward along the ground.</summary>
    public static AnimationClip Roll() => new AnimationClip("Gorilla.Roll", 1.0f, loop: true)
        .Rotate(H.Hips, (0f, 0, 0, 0), (0.25f, -90, 0, 0), (0.5f, -180, 0, 0), (0.75f, -270, 0, 0), (1f, -360, 0, 0))
        .Move(H.Hips, (0f, 0, -0.15f, 0), (0.25f, 0, -0.12f, 0), (0.5f, 0, -0.1f, 0), (0.75f, 0, -0.12f, 0), (1f, 0, -0.15f, 0))
        .Hold(H.Spine, -50, 0, 0).Hold(H.Head, -30, 0, 0)
        .Hold(H.UpperArmL, 100, 0, 10).Hold(H.UpperArmR, 100, 0, -10)
        .Hold(H.ForearmL, 90, 0, 0).Hold(H.ForearmR, 90, 0, 0)
        .Hold(H.ThighL, 120, 0, 0).Hold(H.ThighR, 120, 0, 0)
        .Hold(H.ShinL, -130, 0, 0).Hold(H.ShinR, -130, 0, 0);

    /// <summary>Hanging from one arm as from a branch, swinging to and fro.</summary>
    public static AnimationClip Swing() => new AnimationClip("Gorilla.Swing", 1.6f, loop: true)
        .Rotate(H.Hips, (0f, 20, 0, 0), (0.8f, -20, 0, 0), (1.6f, 20, 0, 0))
        .Move(H.Hips, (0f, 0, 0.15f, 0))
        .Hold(H.UpperArmR, 175, 0, 10)
        .Rotate(H.UpperArmL, (0f, 40, 0, -30), (0.8f, -20, 0, -40), (1.6f, 40, 0, -30))
        .Rotate(H.ThighL, (0f, -10, 0, -10), (0.8f, 40, 0, -10), (1.6f, -10, 0, -10))
        .Rotate(H.ThighR, (0f, -10, 0, 10), (0.8f, 40, 0, 10), (1.6f, -10, 0, 10))
        .Hold(H.ShinL, -40, 0, 0).Hold(H.ShinR, -40, 0, 0)
        .Rotate(H.Head, (0f, 10, 0, -10), (0.8f, 10, 0, 10), (1.6f, 10, 0, -10));

    /// <summary>A wide slap, sweeping across with one arm; <paramref name="right"/> picks the arm.</summary>
    public static AnimationClip Slap(bool right)
    {
        // Picking the bones by name here lets one set of keys serve both arms: the tracks below
        // are written for "upper" and "fore", whichever side those are.
        string upper = right ? H.UpperArmR : H.UpperArmL, fore = right ? H.ForearmR : H.ForearmL;
        // The idle arm is only held at its side, and its forearm gets no track in this clip.
        string other = right ? H.UpperArmL : H.UpperArmR;
        // Mirror sign for sideways and twisting angles: +Z raises the right arm outward but -Z the
        // left, so the raised arm's 110 becomes +110 on the right and -110 on the left. X angles
        // are left unsigned because forward is the same direction for both arms. The idle arm
        // takes the opposite sign, -s * 10, which gives -10 for the left arm and +10 for the
        // right, outward in both cases.
        float s = right ? 1f : -1f;
        // The arm is raised out to the side by 0.25 with the elbow bent 40, then sweeps across in
        // only 0.2 as the elbow straightens and the spine turns through 70 degrees, from s * 35 to
        // -s * 35. The remaining 0.25 returns to the starting pose for the loop. Shortening the
        // gap between the 0.25 and 0.45 keys makes the blow faster, but the spine, upper arm and
        // forearm keys must move together. The legs need no sign, since their stance is already
        // symmetrical.
        return new AnimationClip(right ? "Gorilla.SlapRight" : "Gorilla.SlapLeft", 0.7f, loop: true)
            .Rotate(H.Spine, (0f, -10, 0, 0), (0.25f, -10, s * 35, 0), (0.45f, -15, -s * 35, 0), (0.7f, -10, 0, 0))
            .Rotate(upper, (0f, 20, 0, s * 10), (0.25f, 60, 0, s * 110), (0.45f, 90, 0, s * 5), (0.7f, 20, 0, s * 10))
            .Rotate(fore, (0f, 10, 0, 0), (0.25f, 40, 0, 0), (0.45f, 0, 0, 0), (0.7f, 10, 0, 0))
            .Hold(other, 20, 0, -s * 10)
            .Hold(H.ThighL, 20, 0, -10).Hold(H.ThighR, 20, 0, 10)
            .Hold(H.ShinL, -30, 0, 0).Hold(H.ShinR, -30, 0, 0);
    }

    /// <summary>Struck: a recoil backward, head snapping, arms flung up, and recovering.</summary>
    public static AnimationClip Hit() => new AnimationClip("Gorilla.Hit", 0.8f, loop: true)
        .Rotate(H.Spine, (0f, -15, 0, 0), (0.15f, 20, 0, 0), (0.8f, -15, 0, 0))
        .Rotate(H.Head, (0f, 10, 0, 0), (0.15f, 40, 0, 15), (0.8f, 10, 0, 0))
        .Rotate(H.UpperArmL, (0f, 20, 0, -10), (0.15f, 80, 0, -70), (0.8f, 20, 0, -10))
        .Rotate(H.UpperArmR, (0f, 20, 0, 10), (0.15f, 80, 0, 70), (0.8f, 20, 0, 10))
        .Move(H.Hips, (0f, 0, -0.03f, 0), (0.15f, 0, -0.03f, 0.08f), (0.8f, 0, -0.03f, 0));

    /// <summary>Staggering, then toppling backward flat on the ground, where he stays.</summary>
    public static AnimationClip Die() => new AnimationClip("Gorilla.Die", 1.6f)
        .Rotate(H.Hips, (0f, 0, 0, 0), (0.4f, 0, 20, 10), (0.8f, 20, 0, -5), (1.3f, 90, 0, 0), (1.6f, 85, 0, 0))
        .Move(H.Hips, (0f, 0, -0.03f, 0), (0.8f, 0, -0.08f, 0.05f), (1.3f, 0, -0.24f, 0.25f), (1.6f, 0, -0.25f, 0.25f))
        .Rotate(H.Head, (0f, 10, 0, 0), (0.4f, -10, 0, 20), (1.3f, 30, 30, 0), (1.6f, 25, 40, 0))
        .Rotate(H.UpperArmL, (0f, 20, 0, -10), (0.8f, 90, 0, -40), (1.6f, 0, 0, -100))
        .Rotate(H.UpperArmR, (0f, 20, 0, 10), (0.8f, 90, 0, 40), (1.6f, 10, 0, 95))
        .Rotate(H.ThighL, (0f, 20, 0, -10), (1.3f, 40, 0, -20), (1.6f, 30, 0, -25))
        .Rotate(H.ThighR, (0f, 20, 0, 10), (1.3f, 60, 0, 15), (1.6f, 50, 0, 20))
        .Rotate(H.ShinL, (0f, -30, 0, 0), (1.6f, -20, 0, 0))
        .Rotate(H.ShinR, (0f, -30, 0, 0), (1.6f, -60, 0, 0));
}
