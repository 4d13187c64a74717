using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Timing;

namespace Clamber.Game.Scenes;

/// <summary>
/// Plays a rig's animator through a list of steps, over and over: each step acts on the animator (sets a
/// trigger, a bool, plays a state) and then waits its time. Used by the rig showroom.
/// </summary>
internal sealed class RigShowcase : Component
{
    [Designer] internal Animator? _animator;
    [Designer] internal List<(float seconds, Action<Animator> act)> _steps = new();

    /// <summary>Seconds to wait before the first step, so neighbouring rigs do not move in lockstep.</summary>
    [Designer] internal float _delay;

    protected override void Start()
    {
        _animator ??= GetComponent<Animator>();
        if (_animator is not null && _steps.Count > 0) StartRoutine(Cycle(_animator));
    }

    private System.Collections.IEnumerator Cycle(Animator animator)
    {
        if (_delay > 0f) yield return new WaitForSeconds(_delay);
        while (true)
        {
            foreach (var (seconds, act) in _steps)
            {
                act(animator);
                yield return new WaitForSeconds(seconds);
            }
        }
    }
}

/// <summary>Keeps a balk character's hands on a bar while it hangs, through the animator's hand goals.</summary>
internal sealed class ShowroomBarHands : Component
{
    [Designer] internal Transform? _leftGrip;
    [Designer] internal Transform? _rightGrip;

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnAnimatorIK()
    {
        if (_animator is null || _leftGrip is null || _rightGrip is null) return;
        if (!_animator.IsInState(Assets.Controllers.BalkCharacterController.Hang)) return;
        _animator.SetIKPosition(AvatarIKGoal.LeftHand, _leftGrip.Position);
        _animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        _animator.SetIKPosition(AvatarIKGoal.RightHand, _rightGrip.Position);
        _animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
    }
}

/// <summary>Answers the clip events of the showroom's rigs (the game's own listeners are not there) by counting them.</summary>
internal sealed class ShowroomEventCounter : Component
{
    public int Presses { get; private set; }
    public int StunEnds { get; private set; }

    public void OnHandPressed() => Presses++;
    public void StopStun() => StunEnds++;
}

/// <summary>Sways the pointer hand's tilt to and fro, as a moving pointer would.</summary>
internal sealed class ShowroomTilt : Component
{
    protected override void Update() =>
        GetComponent<Animator>()?.SetFloat(HandDemo.HandAnimations.States.Right, 0.5f + 0.5f * MathF.Sin(Time.Time * 1.3f));
}
