using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Core;

namespace Clamber.Game.Climber;

/// <summary>
/// The climber as the rest of the game sees her: owns the two hand masses, relays her hands' fall to the
/// level controller, forwards the tutorial hang and the win to the hands, and plays her part of the finish
/// on the balcony.
/// </summary>
public sealed class Girl : Component, IWinPosition
{
    [Designer] internal float _handMassToConnect;
    [Designer] internal float _handMassToHang;
    [Designer] internal Rigidbody[] _hands = Array.Empty<Rigidbody>();
    [Designer] internal GirlRagdoll _girlRagdoll = null!;
    [Designer] internal GirlMover _girlMover = null!;

    public event Action<string>? GirlFell;
    public event Action? Kissed;
    public event Action? Puked;

    /// <summary>Mass of a hand that is being sent to, or holds, a stick.</summary>
    public float HandMassToConnect => _handMassToConnect;
    /// <summary>Mass of a hand that hangs free.</summary>
    public float HandMassToHang => _handMassToHang;

    protected override void Awake()
    {
        foreach (var hand in _hands) hand.Mass = _handMassToHang;
    }

    protected override void OnEnable() => _girlMover.Fell += OnFell;
    protected override void OnDisable() => _girlMover.Fell -= OnFell;

    protected override void OnValidate()
    {
        _handMassToConnect = MathF.Max(0f, _handMassToConnect);
        _handMassToHang = MathF.Max(0f, _handMassToHang);
    }

    /// <summary>Her body turns physical: it hangs and swings from the hands from the first grab on.</summary>
    public void StartMoving() => _girlRagdoll.MakePhysical();

    public void StartHang() => _girlMover.StartHang();
    public void StopHang() => _girlMover.StopHang();

    public void Win()
    {
        _girlMover.StopMoving();
        _girlRagdoll.MakeAnimation();
        // The animation places her hands from now on: a travel still under way would hold a hand back at the
        // wall while the balcony puts the rest of her up there.
        _girlMover.EndTravels();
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
