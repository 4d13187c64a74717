using System.Numerics;

namespace Clamber.Game.Balks;

/// <summary>The shape of a balk level's tower wall, as the camera, the characters' looks and the dressing ask it.</summary>
public interface IWall
{
    /// <summary>The horizontal unit direction that runs along the wall at a point.</summary>
    Vector3 GetTangentXZVector(Vector3 position);

    /// <summary>The horizontal unit direction out of the wall at a point.</summary>
    Vector3 GetNormalVector(Vector3 position);
}
