namespace Clamber.Game.Core;

/// <summary>
/// One key of a <see cref="Curve"/>: its time, its value, and the slopes (value per unit of time) with which the
/// curve arrives at it and leaves it.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key whose slopes the curve smooths from its neighbours.</summary>
    public CurveKey(float time, float value) : this(time, value, float.NaN, float.NaN) { }

    internal bool HasTangents => !float.IsNaN(InTangent) && !float.IsNaN(OutTangent);
}
