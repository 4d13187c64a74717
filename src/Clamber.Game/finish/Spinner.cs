using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Finish;

/// <summary>Turns its object steadily about one of its own axes: carries the stars round a dazed head.</summary>
public sealed class Spinner : Component
{
    [Designer] internal Vector3 _axis = Vector3.UnitZ;
    [Designer] internal float _degreesPerSecond = 240f;

    protected override void Update() =>
        Transform.LocalRotation *= Rotations.AngleAxis(_degreesPerSecond * Time.DeltaTime, _axis);
}
