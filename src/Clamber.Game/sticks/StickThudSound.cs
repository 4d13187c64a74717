using Clamber.Engine;

namespace Clamber.Game.Sticks;

/// <summary>The thud of a stick going into the wall, on every fixing like the burst.</summary>
public sealed class StickThudSound : Component
{
    [Designer] internal AudioSource _source = null!;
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

    private void OnConnected() => _source.Play();
}
