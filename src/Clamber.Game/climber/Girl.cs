using Clamber.Engine;

namespace Clamber.Game.Climber;

/// <summary>
/// The climber as the rest of the game sees her: relays her hands' fall to the level controller, forwards
/// the tutorial hang and the win to the hands, and plays her part of the finish on the balcony.
/// </summary>
public sealed class Girl : Component
{
    [Designer] internal GirlMover _girlMover = null!;

    public event Action<string>? GirlFell;
    public event Action? Kissed;
    public event Action? Puked;

    protected internal override void OnEnable() => _girlMover.Fell += OnFell;
    protected internal override void OnDisable() => _girlMover.Fell -= OnFell;

    public void StartHang() => _girlMover.StartHang();
    public void StopHang() => _girlMover.StopHang();

    public void Win()
    {
        _girlMover.StopMoving();
    }

    /// <summary>Places her at the point: its world position, but its rotation relative to its own parent.</summary>
    public void SetPosition(Transform point)
    {
        Transform.Position = point.Position;
        Transform.Rotation = point.LocalRotation;
        _girlMover.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void Kiss() => Kissed?.Invoke();
    public void Puke() => Puked?.Invoke();

    private void OnFell(string reason) => GirlFell?.Invoke(reason);
}
