using Clamber.Game.Assets.Rigs;

namespace Clamber.Game.Assets.Clips;

/// <summary>Hand shapes for both hand rigs. Negative X curls a finger toward the palm.</summary>
internal static class HandPoses
{
    private static Pose AllFingers(float knuckle, float middle, float tip)
    {
        var pose = new Pose();
        foreach (var f in HandBone.Fingers) pose = HandSkeleton.Curl(pose, f, knuckle, middle, tip);
        return pose;
    }

    /// <summary>Relaxed and open, fingers a little bent and spread.</summary>
    public static Pose Open => AllFingers(-10, -10, -5)
        .With("Index1", -8, 0, 6).With("Pinky1", -12, 0, -8)
        .With("Thumb1", 0, 0, 10).With("Thumb2", -5, 0, 0);

    /// <summary>Flat and spread wide, for a slap.</summary>
    public static Pose Flat => AllFingers(0, 0, 0)
        .With("Index1", 0, 0, 10).With("Ring1", 0, 0, -5).With("Pinky1", 0, 0, -14)
        .With("Thumb1", 0, 0, 25);

    /// <summary>A tight fist, the thumb across the fingers.</summary>
    public static Pose Fist => AllFingers(-90, -95, -70)
        .With("Thumb1", -20, 0, -45).With("Thumb2", -50, 0, 0).With("Thumb3", -40, 0, 0);

    /// <summary>Wrapped round a stick held in the fist (a looser fist, the thumb along the stick).</summary>
    public static Pose Grip => AllFingers(-80, -85, -55)
        .With("Thumb1", 0, 0, -40).With("Thumb2", -40, 0, 0).With("Thumb3", -30, 0, 0);

    /// <summary>The index finger out, the others curled.</summary>
    public static Pose Point => Fist.With("Index1", 0, 0, 0).With("Index2", 0, 0, 0).With("Index3", 0, 0, 0)
        .With("Thumb1", -30, 0, -5).With("Thumb2", -30, 0, 0);

    /// <summary>Pointing, the finger bent as it presses.</summary>
    public static Pose PointPressed => Point.With("Index1", -35, 0, 0).With("Index2", -25, 0, 0).With("Index3", -10, 0, 0);

    /// <summary>"OK": thumb and index meet in a ring, the other three fingers up and spread.</summary>
    public static Pose Ok => AllFingers(-5, -5, 0)
        .With("Middle1", -5, 0, 4).With("Ring1", -5, 0, -4).With("Pinky1", -8, 0, -12)
        .With("Index1", -55, 0, 10).With("Index2", -60, 0, 0).With("Index3", -35, 0, 0)
        .With("Thumb1", -50, 0, -5).With("Thumb2", -20, 0, 0).With("Thumb3", -10, 0, 0);

    /// <summary>A fist with the thumb standing up.</summary>
    public static Pose ThumbUp => Fist.With("Thumb1", 20, 0, 40).With("Thumb2", 0, 0, 0).With("Thumb3", 0, 0, 0);
}
