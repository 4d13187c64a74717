using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Finish;

/// <summary>
/// Makes an enemy girl's danger plain to see. The patch of wall her punch sweeps shows faintly red while she
/// can hit; while she winds up it flashes and a warning sign pops up over her head, so a player sees the blow
/// coming in time to throw; while she is dazed both are gone. It only shows what her animator is doing: the
/// hit itself is her hand's alone.
/// </summary>
public sealed class EnemyGirlWarning : Component
{
    [Designer] internal Animator _animator = null!;
    /// <summary>The patch on the wall in front of her that her reach covers.</summary>
    [Designer] internal MeshRenderer _reach = null!;
    /// <summary>The sign over her head.</summary>
    [Designer] internal MeshRenderer _sign = null!;
    /// <summary>Her animator's state while she swings, how long one swing is and when in it her fist is furthest out.</summary>
    [Designer] internal string _hittingState = "";
    [Designer] internal float _swingLength = 1f;
    [Designer] internal float _punchTime = 0.5f;
    /// <summary>How much the patch shows while she waits, and at the peak of its flashing while she winds up.</summary>
    [Designer] internal float _restAlpha = 0.4f;
    [Designer] internal float _windUpAlpha = 0.85f;
    [Designer] internal float _flashesPerSecond = 4f;

    private EnemyGirl _enemyGirl = null!;
    private Material _patch = null!;
    private bool _stunned;
    private float _flash;

    /// <summary>She is winding up for a blow now: the sign shows.</summary>
    internal bool WindingUp { get; private set; }

    protected override void Awake()
    {
        _enemyGirl = GetComponent<EnemyGirl>()!;
        // Her own copy: each girl's patch flashes on its own.
        _patch = _reach.Material!.Clone(_reach.Material.Name + " (" + GameObject.Name + ")");
        _reach.Material = _patch;
        Show(false, 0f);
    }

    protected override void OnEnable()
    {
        _enemyGirl.Stunned += OnStunned;
        _enemyGirl.StunStopped += OnStunStopped;
    }

    protected override void OnDisable()
    {
        _enemyGirl.Stunned -= OnStunned;
        _enemyGirl.StunStopped -= OnStunStopped;
    }

    private void OnStunned() => _stunned = true;
    private void OnStunStopped() => _stunned = false;

    protected override void Update()
    {
        bool swinging = !_stunned && _animator.IsInState(_hittingState);
        // The animator counts its state's time in whole swings.
        float phase = swinging ? _animator.CurrentStateTime % 1f * _swingLength : 0f;
        bool windingUp = swinging && phase < _punchTime;
        _flash = windingUp ? _flash + Time.DeltaTime : 0f;
        Show(windingUp, _stunned ? 0f : windingUp ? Flashing() : _restAlpha);
    }

    /// <summary>Between the resting alpha and the peak, starting bright as the wind-up starts.</summary>
    private float Flashing()
    {
        float wave = 0.5f + 0.5f * MathF.Cos(_flash * _flashesPerSecond * MathF.Tau);
        return _restAlpha + (_windUpAlpha - _restAlpha) * wave;
    }

    private void Show(bool windingUp, float alpha)
    {
        WindingUp = windingUp;
        _sign.Enabled = windingUp;
        _reach.Enabled = alpha > 0.001f;
        _patch.Color = _patch.Color.WithAlpha(alpha);
    }
}
