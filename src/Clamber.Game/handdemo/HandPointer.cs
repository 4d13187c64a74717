using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Inputs;
using Clamber.Engine.Rendering;
using A = Clamber.Game.HandDemo.HandAnimations.States;

namespace Clamber.Game.HandDemo;

/// <summary>
/// A 3D hand in place of the cursor: it stays under the pointer at a fixed depth in front of the camera, tilts
/// with the pointer's horizontal movement, and plays a press and a release in the mood of the anger level
/// (1 calm, 2 angry, 3 hitting). Keys 1 to 3 play the stand-alone gestures; the up arrow raises the anger.
/// </summary>
public sealed class HandPointer : Component
{
    private const float TiltPerUnit = 1.5f;
    private const float TiltAtRest = 0.5f;
    private const float MaxTiltStep = 0.02f;

    [Designer] internal float _distance = 10f;
    [Designer] internal Animator? _animator;
    /// <summary>Empty means the scene's main camera, picked on the first frame.</summary>
    [Designer] internal Camera? _camera;
    [Designer] internal HandAnimatorEventListener? _animationEvents;

    private MousePositionConverter? _positionConverter;
    private float _lastX;
    private float _lastRight;
    private int _anger = 1;
    private int _downAnger;

    /// <summary>The primary button is held.</summary>
    public bool IsPressing { get; private set; }

    /// <summary>The anger level: 1 calm, 2 angry, 3 hitting.</summary>
    public int Anger => _anger;

    /// <summary>The hand's press animation reached its press moment; carries the pointer position in pixels.</summary>
    public event Action<Vector2>? MouseDown;

    /// <summary>Declared beside <see cref="MouseDown"/> for listeners of a release; nothing raises it yet.</summary>
#pragma warning disable CS0067 // kept for listeners to come
    public event Action<Vector2>? MouseUp;
#pragma warning restore CS0067

    public void Play(string animation) => _animator!.SetTrigger(animation);

    public void ResetAngry() => _anger = 1;

    public void AddAngry() => _anger = _anger == 3 ? 1 : _anger + 1;

    protected override void Awake() => World.Input.CursorVisible = false;

    protected override void OnEnable()
    {
        if (_animationEvents is not null) _animationEvents.HandPressed += HandlePress;
    }

    protected override void OnDisable()
    {
        if (_animationEvents is not null) _animationEvents.HandPressed -= HandlePress;
    }

    protected override void OnDestroy() => World.Input.CursorVisible = true;

    protected override void Start()
    {
        World.Input.CursorVisible = false;
        _camera ??= World.MainCamera;
        _positionConverter = MousePositionConverter.For(_camera!);
    }

    protected override void Update()
    {
        var input = World.Input;
        HandleMousePosition(input.PointerPosition);

        if (input.PrimaryDown)
        {
            World.Input.CursorVisible = false;
            Play(_anger switch { 3 => A.MouseDownHit, 2 => A.MouseDownAngry, _ => A.MouseDown });
            _downAnger = _anger;
        }
        else if (input.PrimaryUp)
        {
            // The release answers its press, whatever the anger became while the button was held.
            Play(_downAnger switch { 3 => A.MouseUpHit, 2 => A.MouseUpAngry, _ => A.MouseUp });
        }

        IsPressing = input.PrimaryHeld;

        if (input.GetKeyDown(Key.Alpha1)) Play(A.Angry);
        else if (input.GetKeyDown(Key.Alpha2)) Play(A.Ok);
        else if (input.GetKeyDown(Key.Alpha3)) Play(A.ThumbUp);

        if (input.GetKeyDown(Key.UpArrow)) AddAngry();
    }

    private void HandleMousePosition(Vector2 mousePosition)
    {
        var p = _positionConverter!.GetCursorPosition(mousePosition, _distance);
        Transform.Position = p;

        float r = (p.X - _lastX) * TiltPerUnit + TiltAtRest;
        if (r - _lastRight > MaxTiltStep) r = _lastRight + MaxTiltStep;
        else if (_lastRight - r > MaxTiltStep) r = _lastRight - MaxTiltStep;
        _animator!.SetFloat(A.Right, r);

        _lastX = Transform.Position.X;
        _lastRight = r;
    }

    private void HandlePress() => MouseDown?.Invoke(World.Input.PointerPosition);
}
