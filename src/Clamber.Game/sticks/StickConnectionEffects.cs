using Clamber.Engine;

namespace Clamber.Game.Sticks;

/// <summary>The burst where a stick thuds in: on every fixing, climbable or not.</summary>
public sealed class StickConnectionEffects : Component
{
    [Designer] internal ParticleSystem _connectionEffect = null!;
    [Designer] internal StickConnectionCollider _collider = null!;

    protected internal override void OnEnable()
    {
        _collider.Connected += OnConnected;
        _collider.ConnectedToIgnore += OnConnected;
    }

    protected internal override void OnDisable()
    {
        _collider.Connected -= OnConnected;
        _collider.ConnectedToIgnore -= OnConnected;
    }

    private void OnConnected() => _connectionEffect.Play();
}
