using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Core;

namespace Clamber.Game.Rewards;

/// <summary>The bonus gauge's arrow on the screen: its angle follows the gauge value, min at 0 and max at 1.</summary>
public sealed class BonusScaleView : Component
{
    [Designer] internal RectTransform _arrowBase = null!;
    [Designer] internal RangeFloat _arrowMinMaxAngle = new(80f, -80f);

    public void ChangeValue(float value)
    {
        float angle = _arrowMinMaxAngle.Min + (_arrowMinMaxAngle.Max - _arrowMinMaxAngle.Min) * value;
        _arrowBase.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
