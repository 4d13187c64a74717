using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Core;

namespace Clamber.Game.Climber;

/// <summary>
/// The climber as the rest of the game sees her: owns the two hand masses, relays her hands' fall to the
/// level controller, forwards the tutorial hang and the win to the hands, and plays her part of the finish:
/// the climb over the balcony's railing, and the kiss or the sickness there.
/// </summary>
public sealed class Girl : Component, IWinPosition
{
    [Designer] internal float _handMassToConnect;
    [Designer] internal float _handMassToHang;
    [Designer] internal Rigidbody[] _hands = Array.Empty<Rigidbody>();
    [Designer] internal GirlRagdoll _girlRagdoll = null!;
    [Designer] internal GirlMover _girlMover = null!;
    /// <summary>Her way onto the balcony at the win; none: the balcony places her at once.</summary>
    [Designer] internal ClimbOver? _climbOver;

    public event Action<string>? GirlFell;
    public event Action? Kissed;
    public event Action? Puked;
    /// <summary>She starts to climb over the balcony's railing.</summary>
    public event Action? ClimbingOver;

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
        // The animation places her hands from now on: a travel still under way would hold a hand back at the
        // wall while the rest of her goes up onto the balcony.
        _girlMover.EndTravels();
        _girlMover.LetGo();
        _girlRagdoll.MakeAnimationWhereSheIs(Transform);
    }

    /// <summary>Whether she has a way of climbing onto the balcony (otherwise the balcony places her).</summary>
    public bool CanClimbOver => _climbOver is not null;

    /// <summary>
    /// From where she hangs, over <paramref name="railing"/> to <paramref name="point"/>, where she is placed as
    /// <see cref="SetPosition"/> places her; then <paramref name="arrived"/>.
    /// </summary>
    public void ClimbOver(Transform railing, Transform point, Action arrived)
    {
        if (_climbOver is null)
        {
            SetPosition(point);
            arrived();
            return;
        }
        ClimbingOver?.Invoke();
        _climbOver.Play(Transform, railing, point, () =>
        {
            SetPosition(point);
            arrived();
        });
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
