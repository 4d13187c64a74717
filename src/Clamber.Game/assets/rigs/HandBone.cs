namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// Bone names of the hand rigs (the thrower's and the pointer's). A right hand: fingers along the palm's +Y,
/// palm facing -Z, thumb on the -X side; a finger curls toward the palm with a negative turn about X.
/// </summary>
public static class HandBone
{
    public const string Tilt = "Tilt";
    public const string Arm = "Arm";
    public const string Wrist = "Wrist";
    public const string Palm = "Palm";

    /// <summary>Where a held stick sits: inside the fist, its forward along the grip.</summary>
    public const string StickPoint = "StickPoint";

    /// <summary>The tip of the index finger (the pointer's hot spot).</summary>
    public const string IndexTip = "IndexTip";

    public static readonly string[] Fingers = { "Index", "Middle", "Ring", "Pinky" };

    /// <summary>"Index1" is the knuckle, "Index3" the last joint; the thumb is "Thumb1" to "Thumb3".</summary>
    public static string Joint(string finger, int joint) => finger + joint;
}
