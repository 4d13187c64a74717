using System.Numerics;

namespace Clamber.Engine.Animation;

/// <summary>
/// Places a three-bone limb so its end reaches a point: the middle joint bends in the plane of the limb
/// (or toward a hint when the limb is straight) and the whole chain turns toward the goal. A goal out of
/// reach gets the limb straight, pointing at it; one too close folds the limb as far as its lengths allow.
/// Bone lengths are kept: only rotations are written.
/// </summary>
public static class TwoBoneSolver
{
    private const float Epsilon = 1e-5f;

    /// <param name="bendHint">World direction the middle joint should bend toward.</param>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 goal, Vector3 bendHint)
    {
        var a = upper.Position;
        var b = middle.Position;
        var c = end.Position;
        float upperLength = Vector3.Distance(a, b);
        float lowerLength = Vector3.Distance(b, c);
        if (upperLength < Epsilon || lowerLength < Epsilon) return;

        var toGoal = goal - a;
        float distance = toGoal.Length();
        if (distance < Epsilon) return;
        var direction = toGoal / distance;
        float reach = upperLength + lowerLength;
        distance = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Epsilon, reach);

        // Law of cosines: how far along the goal direction the elbow sits, and how far out to the side.
        float along = (upperLength * upperLength - lowerLength * lowerLength + distance * distance) / (2f * distance);
        float side = MathF.Sqrt(MathF.Max(0f, upperLength * upperLength - along * along));
        var elbow = a + direction * along + BendDirection(a, b, direction, bendHint) * side;

        upper.Rotation = Rotations.FromToRotation(b - a, elbow - a) * upper.Rotation;
        var newMiddle = middle.Position;
        var newEnd = end.Position;
        var endGoal = a + direction * distance;
        middle.Rotation = Rotations.FromToRotation(newEnd - newMiddle, endGoal - newMiddle) * middle.Rotation;
    }

    /// <summary>The unit side direction of the bend, perpendicular to the goal direction.</summary>
    private static Vector3 BendDirection(Vector3 a, Vector3 b, Vector3 direction, Vector3 hint)
    {
        var perpendicular = Perpendicular(b - a, direction);
        // A limb that is nearly straight has no bend plane of its own: use the hint.
        if (perpendicular.LengthSquared() < 1e-6f * (b - a).LengthSquared()) perpendicular = Perpendicular(hint, direction);
        if (perpendicular.LengthSquared() < 1e-10f) perpendicular = Perpendicular(Vector3.UnitY, direction);
        if (perpendicular.LengthSquared() < 1e-10f) perpendicular = Perpendicular(Vector3.UnitX, direction);
        return Vector3.Normalize(perpendicular);
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 unitDirection) => v - unitDirection * Vector3.Dot(v, unitDirection);
}
