using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Balks;

namespace Clamber.Game.Rewards;

/// <summary>
/// Places a dressing element at a set distance in front of the tower when the level is laid out (the scene
/// builder asks; nothing in play does). The distance is measured from the vertical line through the scene's
/// origin; on a flat wall the element keeps its place across.
/// </summary>
public sealed class ElementDistanceFromWall : Component
{
    [Designer] internal float _distance;
    [Designer] internal Component? _wallBehavior;

    /// <summary>The wall reference as a wall; a reference that is no wall is a setup fault that validation flags.</summary>
    private IWall? Wall => _wallBehavior is null ? null : (IWall)_wallBehavior;

    protected override void OnValidate()
    {
        if (_wallBehavior is not null and not IWall) World.Log.Error(GameObject.Name + " needs to implement IWall");
    }

    /// <summary>With no wall set, takes the scene's round tower, or else its flat wall.</summary>
    internal void CorrectDistance()
    {
        if (Wall is null) _wallBehavior = World.FindObjectOfType<CylindricWall>();
        if (Wall is null) _wallBehavior = World.FindObjectOfType<StraightWall>();
        var p = Transform.Position;
        var n = Wall!.GetNormalVector(p);
        float x = _wallBehavior is StraightWall ? p.X : n.X * _distance;
        Transform.Position = new Vector3(x, p.Y, n.Z * _distance);
    }
}
