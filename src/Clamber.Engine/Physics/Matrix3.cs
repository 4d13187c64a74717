/*
 * Carries the arithmetic by which SolidInertia converts Jitter's matrices with FromJ, turns a
 * shape's inertia into body axes as r * I * rᵀ, shifts it to the body origin and sums the results;
 * values are immutable, so operators return new ones.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

/// <summary>A small 3 x 3 matrix for inertia sums (rotation and parallel-axis terms).</summary>
internal readonly record struct Matrix3(float M11, float M12, float M13, float M21, float M22, float M23, float M31, float M32, float M33)
{
    public static Matrix3 Zero => default;
    public static Matrix3 Identity => new(1, 0, 0, 0, 1, 0, 0, 0, 1);

    public static Matrix3 FromJ(JMatrix m) => new(m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33);
    /// <summary>
    /// Fills both triangles, since the product below reads all nine entries; UpdateMass hands only
    /// the upper one back to Jitter.
    /// </summary>
    public static Matrix3 FromJ(JSymmetricMatrix m) => new(m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33);

    /// <summary>
    /// Column a times row b. For d = (0, 2, 0) and m = 3, Identity * 12 - Outer(d, d) * 3 leaves
    /// 12, 0, 12 on the diagonal: shifting along Y adds nothing about Y.
    /// </summary>
    public static Matrix3 Outer(Vector3 a, Vector3 b) =>
        new(a.X * b.X, a.X * b.Y, a.X * b.Z, a.Y * b.X, a.Y * b.Y, a.Y * b.Z, a.Z * b.X, a.Z * b.Y, a.Z * b.Z);

    /// <summary>
    /// Equals the inverse only for a pure rotation.
    /// </summary>
    public Matrix3 Transposed() => new(M11, M21, M31, M12, M22, M32, M13, M23, M33);

    public static Matrix3 operator +(Matrix3 a, Matrix3 b) => new(
        a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M21 + b.M21, a.M22 + b.M22, a.M23 + b.M23,
        a.M31 + b.M31, a.M32 + b.M32, a.M33 + b.M33);

    public static Matrix3 operator -(Matrix3 a, Matrix3 b) => a + b * -1f;

    public static Matrix3 operator *(Matrix3 a, float s) => new(
        a.M11 * s, a.M12 * s, a.M13 * s, a.M21 * s, a.M22 * s, a.M23 * s, a.M31 * s, a.M32 * s, a.M33 * s);

    /// <summary>
    /// Rows of a by columns of b, so operand order matters: swapping r and its transpose would turn
    /// the inertia the opposite way.
    /// </summary>
    public static Matrix3 operator *(Matrix3 a, Matrix3 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31, a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32, a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33,
        a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31, a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32, a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33,
        a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31, a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32, a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33);
}
