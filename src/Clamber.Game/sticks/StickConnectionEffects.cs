using Clamber.Engine;
using Clamber.Engine.Effects;

namespace Clamber.Game.Sticks;

/// <summary>The burst where a stick thuds in: on every fixing, climbable or not.</summary>
public sealed class StickConnectionEffects : StickFixingListener
{
    [Designer] internal ParticleSystem _connectionEffect = null!;

    protected override void OnConnected() => _connectionEffect.Play();
}
