using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>A round tower: a vertical cylinder whose axis passes through its object's position.</summary>
public sealed class CylindricWall : Component, IWall
{
    internal Vector3 _centerPoint;

    public Vector3 CenterPoint => _centerPoint;

    protected override void Awake()
    {
        var p = Transform.Position;
        _centerPoint = new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>At right angles to the normal, horizontal; zero on the axis.</summary>
    public Vector3 GetTangentXZVector(Vector3 position)
    {
        var n = GetNormalVector(position);
        return new Vector3(-n.Z, 0f, n.X);
    }

    /// <summary>From the axis out through the point; its height plays no part; zero on the axis.</summary>
    public Vector3 GetNormalVector(Vector3 position) =>
        VectorMath.Normalize(new Vector3(position.X - _centerPoint.X, 0f, position.Z - _centerPoint.Z));
}
