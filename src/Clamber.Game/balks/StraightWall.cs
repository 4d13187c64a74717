using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Balks;

/// <summary>A flat wall: the same outward normal everywhere.</summary>
public sealed class StraightWall : Component, IWall
{
    [Designer] internal Vector3 _normalPoint = new(0f, 0f, -1f);

    /// <summary>The horizontal direction along the face, turned from the normal the same way as on a round tower.</summary>
    public Vector3 GetTangentXZVector(Vector3 position) => new(-_normalPoint.Z, 0f, _normalPoint.X);

    public Vector3 GetNormalVector(Vector3 position) => _normalPoint;
}
