using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Tweening;

namespace Clamber.Game.Rewards;

/// <summary>Pulses an element's scale for ever: out to the far scale and back, again and again.</summary>
public sealed class ElementScaller : Component
{
    [Designer] internal Vector3 _endVector = Vector3.One;
    [Designer] internal float _duration = 1f;
    [Designer] internal Ease _ease = Ease.InOutSine;

    internal Tween? Pulse { get; private set; }

    protected override void Start() =>
        Pulse = Transform.TweenLocalScale(_endVector, _duration).SetEase(_ease).SetLoops(-1, LoopType.Yoyo);
}
