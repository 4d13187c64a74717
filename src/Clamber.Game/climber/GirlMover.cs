using System.Collections;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;
using Clamber.Game.Sticks;

namespace Clamber.Game.Climber;

/// <summary>
/// The climber's will: hears every climbable stick through the supply, decides whether a hand takes it and
/// which, sends that hand there and records what each hand holds once it has arrived. A hand whose stick fell
/// hangs free; both hands empty, or an enemy girl's blow, make her fall. The tutorial can freeze her.
/// The very first stick must be within reach of her centre: she jumps from the ground and grabs it.
/// </summary>
public sealed partial class GirlMover : Component
{
    public const string ReasonHit = "hit";
    public const string ReasonSticksFell = "sticks_fell";

    [Designer] internal Girl _girl = null!;
    [Designer] internal PhisicsJump _phisicsJump = null!;
    [Designer] internal PhisicsClimb _phisicsClimb = null!;
    [Designer] internal StickSpawner _stickSpawner = null!;
    [Designer] internal Rigidbody _leftHand = null!;
    [Designer] internal Rigidbody _rightHand = null!;
    [Designer] internal Transform _centerPoint = null!;
    [Designer] internal float _maxDistanceToStick = 0.4f;
    [Designer] internal float _movingOffsetX = 0.03f;
    /// <summary>How far past the hand that stays a stick above it may lie for the other hand to reach across for it.</summary>
    [Designer] internal float _crossOffsetX;
    [Designer] internal ParticleSystem _currentHandEffect = null!;

    private readonly float _delayTimeAfterJump = 0.65f;
    private readonly ClimbHand _left;
    private readonly ClimbHand _right;
    private bool _isFirstInteraction = true;
    private bool _isCurrentLeftHand;
    private bool _isPlayerMoving = true;
    private bool _isHang;
    /// <summary>From the first stick's report to the first grab: her body is animated and her hands wait.</summary>
    private bool _inJump;
    /// <summary>Sticks reported during the jump, offered to her hands once she holds the first.</summary>
    private readonly List<Stick> _reportedInJump = new();

    public GirlMover()
    {
        _left = new ClimbHand(this, isLeft: true);
        _right = new ClimbHand(this, isLeft: false);
    }

    public event Action<string>? Fell;
    public event Action? Jumped;
    /// <summary>A hand was chosen for a stick, before its travel starts; carries the stick's grab point.</summary>
    public event Action<Vector3>? Connected;
    public event Action? MovementStarted;
    /// <summary>A climbable stick she did not take, and why (a taken one raises <see cref="Connected"/>).</summary>
    internal event Action<Stick, Refusal>? Refused;

    public Transform LeftHandTransform => _leftHand.Transform;
    public Transform RightHandTransform => _rightHand.Transform;

    internal Stick? LeftStick => _left.Stick;
    internal Stick? RightStick => _right.Stick;
    internal bool IsHang => _isHang;
    internal bool IsPlayerMoving => _isPlayerMoving;
    internal bool IsFirstInteraction => _isFirstInteraction;
    internal bool IsCurrentLeftHand => _isCurrentLeftHand;
    /// <summary>Neither hand is on its way to a stick.</summary>
    internal bool HandsAtRest => _left.AtRest && _right.AtRest;
    internal Rigidbody LeftHandBody => _leftHand;
    internal Rigidbody RightHandBody => _rightHand;
    internal Transform CenterPoint => _centerPoint;

    protected override void OnEnable()
    {
        _stickSpawner.StickConnected += OnStickConnected;
        _stickSpawner.StickDisconnected += OnStickDisconnected;
    }

    protected override void OnDisable()
    {
        _stickSpawner.StickConnected -= OnStickConnected;
        _stickSpawner.StickDisconnected -= OnStickDisconnected;
    }

    protected override void OnValidate()
    {
        _maxDistanceToStick = Math.Clamp(_maxDistanceToStick, 0f, 1f);
        _movingOffsetX = Math.Clamp(_movingOffsetX, 0f, 1f);
        _crossOffsetX = Math.Clamp(_crossOffsetX, _movingOffsetX, 1f);
    }

    protected override void Update()
    {
        // Keeps freezing during the hang, so a stick recorded meanwhile is frozen too.
        if (_isHang) StartHang();
    }

    /// <summary>An enemy girl's blow: she lets go of both sticks and falls with "hit", every time it is called.</summary>
    public void Fall()
    {
        ReleaseJoint(_left.Stick);
        ReleaseJoint(_right.Stick);
        Falling(ReasonHit);
    }

    public void StopMoving() => _isPlayerMoving = false;

    /// <summary>The hand holds a stick or is on its way to one (the connect mass and no gravity say so).</summary>
    internal bool Grips(Rigidbody hand) => !hand.UseGravity && hand.Mass == _girl.HandMassToConnect;

    /// <summary>The hand has arrived on its stick and holds it (not on its way to one, not hanging free).</summary>
    internal bool Holds(Rigidbody hand) => Grips(hand) && HandFor(hand) is { Stick: not null, Destination: null };

    /// <summary>How far ahead of a travelling hand her body may start to follow it.</summary>
    private const float GripLead = 0.15f;

    /// <summary>Where the hand grips: where it is, or a little way on toward where it is going.</summary>
    internal Vector3 GripPoint(Rigidbody hand)
    {
        var at = hand.Position;
        if (HandFor(hand).Destination is not { } to) return at;
        // Not all the way: drawn up to a grip the hand has not reached, her body folds the arm of that hand
        // under her and the hand can no longer come up.
        return at + Core.VectorMath.ClampLength(to - at, GripLead);
    }

    /// <summary>Ends every hand travel at its next step, unattached (as a fall does).</summary>
    internal void EndTravels() => _phisicsClimb.Stop();

    /// <summary>
    /// At the win her hands let go of their sticks (she climbs on by the balcony; the sticks stay) and no hand
    /// has a turn any more.
    /// </summary>
    internal void LetGo()
    {
        ReleaseJoint(_left.Stick);
        ReleaseJoint(_right.Stick);
        _currentHandEffect.Stop();
    }

    public void StartHang()
    {
        _isHang = true;
        _right.StopStickTimers();
        _left.StopStickTimers();
        _isPlayerMoving = false;
    }

    /// <summary>
    /// Ends the hang: her sticks get a full new hold time and she takes sticks again. Only a hang in force is
    /// ended: the tutorial ends again at every later stun of its girl, and a fallen climber, or one on the
    /// balcony, must not come back to taking sticks (nor her sticks get more hold timers) from that.
    /// </summary>
    public void StopHang()
    {
        if (!_isHang) return;
        _isHang = false;
        _right.StartStickTimers();
        _left.StartStickTimers();
        _isPlayerMoving = true;
    }

    private void OnStickConnected(Stick stick)
    {
        if (_isPlayerMoving)
        {
            // In the jump her body is still animated: a hand sent off now was carried away from the arm that the
            // animation holds. The stick waits until she hangs from the first one.
            if (_inJump) _reportedInJump.Add(stick);
            else StartInteractionWithStick(stick);
        }
        else if (_isHang) Refused?.Invoke(stick, Refusal.Held);
    }

    private void OnStickDisconnected(FixedJoint joint)
    {
        if (!_isPlayerMoving) return;
        var hand = joint.ConnectedBody!;
        PrepareToHang(hand);
        HandOn(hand.GameObject).Stick = null;
        if (_left.Stick is null && _right.Stick is null) Falling(ReasonSticksFell);
    }

    internal void Falling(string reason)
    {
        _isPlayerMoving = false;
        _left.Destination = _right.Destination = null;
        _inJump = false;
        _reportedInJump.Clear();
        _phisicsClimb.Stop();
        Fell?.Invoke(reason);
        PrepareToHang(_leftHand);
        PrepareToHang(_rightHand);
    }

    private static void ReleaseJoint(Stick? stick)
    {
        if (!stick.Exists()) return;
        var joint = stick.GetComponent<FixedJoint>();
        if (joint is not null) joint.ConnectedBody = null;
    }

    private void PrepareToHang(Rigidbody hand)
    {
        hand.UseGravity = true;
        hand.Mass = _girl.HandMassToHang;
    }

    private void PrepareToConnect(Rigidbody hand)
    {
        hand.UseGravity = false;
        hand.Mass = _girl.HandMassToConnect;
    }

    private IEnumerator JumpBeforeStartMoving(Stick stick, float dL, float dR)
    {
        Jumped?.Invoke();
        _phisicsJump.Jump();
        yield return new WaitForSeconds(_delayTimeAfterJump);
        // The distances of the moment the stick was reported; a tie goes to the left hand, with no reach test.
        TakeStick(dL <= dR ? _left : _right, stick);
        _inJump = false;
        StartMoving();
        // In the order they came, as if reported now; one that has fallen meanwhile holds nobody.
        foreach (var waiting in _reportedInJump.ToArray())
            if (_isPlayerMoving && waiting.Exists() && waiting.IsFixed) StartInteractionWithStick(waiting);
        _reportedInJump.Clear();
    }

    internal void StartMoving()
    {
        _isPlayerMoving = true;
        MovementStarted?.Invoke();
        _girl.StartMoving();
    }
}
