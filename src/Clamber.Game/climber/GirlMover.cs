using Clamber.Engine;

namespace Clamber.Game.Climber;

/// <summary>
/// The climber's will: hears every climbable stick through the supply, decides which hand takes it, sends the
/// hand there and records what each hand holds; both hands empty, or an enemy's blow, make her fall.
/// </summary>
public sealed class GirlMover : Component
{
    public const string REASON_HIT = "hit";
    public const string REASON_STICKS_FELL = "sticks_fell";

    [Designer] internal Transform _leftHand = null!;
    [Designer] internal Transform _rightHand = null!;

    private bool _isPlayerMoving = true;
    private bool _isHang;

    public event Action<string>? Fell;
    public event Action? MovementStarted;

    public Transform LeftHandTransform => _leftHand;
    public Transform RightHandTransform => _rightHand;

    public void Fall() => Falling(REASON_HIT);

    public void StopMoving() => _isPlayerMoving = false;

    public void StartHang()
    {
        _isHang = true;
        _isPlayerMoving = false;
    }

    public void StopHang()
    {
        _isHang = false;
        _isPlayerMoving = true;
    }

    internal bool IsHang => _isHang;
    internal bool IsPlayerMoving => _isPlayerMoving;

    internal void StartMoving()
    {
        _isPlayerMoving = true;
        MovementStarted?.Invoke();
    }

    internal void Falling(string reason)
    {
        _isPlayerMoving = false;
        Fell?.Invoke(reason);
    }
}
