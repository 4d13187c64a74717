using Clamber.Engine;

namespace Clamber.Game.Sticks;

/// <summary>
/// Base of the stick's little reactions to being fixed: hears both kinds of fixing of its connection collider,
/// climbable or not, from enabling to disabling.
/// </summary>
public abstract class StickFixingListener : Component
{
    [Designer] internal StickConnectionCollider _collider = null!;

    protected override void OnEnable()
    {
        _collider.Connected += OnConnected;
        _collider.ConnectedToIgnore += OnConnected;
    }

    protected override void OnDisable()
    {
        _collider.Connected -= OnConnected;
        _collider.ConnectedToIgnore -= OnConnected;
    }

    protected abstract void OnConnected();
}
