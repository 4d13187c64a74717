using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Sticks;

/// <summary>
/// The thrower, the hand in the foreground: throws the stick it holds at a point and asks the supply for the
/// next one. <see cref="ThrowStick"/> does not test <see cref="CanThrow"/>; its input does.
/// </summary>
public sealed class Player : Component
{
    [Designer] internal StickSpawner _stickSpawner = null!;

    private bool _canThrow = true;

    public event Action? Thrown;
    /// <summary>Offered to the hand's animations; nothing in the thrower raises it.</summary>
#pragma warning disable CS0067
    public event Action? EnabledHand;
#pragma warning restore CS0067
    public event Action? DisabledHand;

    public bool CanThrow => _canThrow;

    public void ThrowStick(Vector3 targetPoint)
    {
        // During the supply's delay the thrown stick is still current: a second throw sends it on again.
        var stick = _stickSpawner.CurrentStick;
        if (stick.Exists()) stick.Throwing(targetPoint);
        _stickSpawner.StartRoutine(_stickSpawner.SpawnWithDelay());
        Thrown?.Invoke();
    }

    public void StopThrowing(bool needAnimated)
    {
        _canThrow = false;
        if (needAnimated) DisabledHand?.Invoke();
    }

    public void ContinueThrowing() => _canThrow = true;
}
