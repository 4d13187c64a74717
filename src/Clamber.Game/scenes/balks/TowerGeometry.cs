using System.Numerics;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// Turns a level's wall spots into scene points. A round tower's axis is the vertical line through the origin;
/// a flat wall's face is the plane z = 0 facing +z. Standoff is how far in front of the face a point lies.
/// </summary>
public sealed class TowerGeometry(BalkLevelLayout layout)
{
    public BalkLevelLayout Layout { get; } = layout;
    public bool IsRound => Layout.Kind == TowerKind.Round;

    /// <summary>The outward normal at a spot.</summary>
    public Vector3 Normal(float along)
    {
        if (!IsRound) return Vector3.UnitZ;
        float a = along * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>The horizontal direction to the right along the face, as a figure facing the wall sees it.</summary>
    public Vector3 Right(float along)
    {
        var n = Normal(along);
        return new Vector3(n.Z, 0f, -n.X);
    }

    public Vector3 Point(float along, float height, float standoff = 0f)
    {
        if (!IsRound) return new Vector3(along, height, standoff);
        return Normal(along) * (Layout.TowerRadius + standoff) + new Vector3(0f, height, 0f);
    }

    public Vector3 Point(WallSpot spot, float standoff = 0f) => Point(spot.Along, spot.Height, standoff);

    /// <summary>
    /// The rotation whose forward (-Z) looks into the wall and whose right runs along it; its +Z faces out, so a
    /// quad placed on the face with it shows toward the camera.
    /// </summary>
    public Quaternion FacingWall(float along) => Engine.Rotations.LookRotation(-Normal(along), Vector3.UnitY);

    /// <summary>Degrees round the tower that span <paramref name="metres"/> of its face (metres on a flat wall).</summary>
    public float AlongFor(float metres) => IsRound ? metres / Layout.TowerRadius * 180f / MathF.PI : metres;
}
