using Clamber.Engine;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Sticks;

/// <summary>
/// Turns a press on the screen into a throw: a ray from the camera through the pointer, and the held stick
/// is thrown at whatever it hits first. Only the frame a press goes down counts, at most once per interval.
/// A press on an interface element that catches taps (the settings gear, a panel's button) is the element's,
/// not a throw: on the desktop a click on a button must not also send a stick into the wall behind it.
/// </summary>
public sealed class PlayerInput : Component
{
    [Designer] internal Camera _camera = null!;
    [Designer] internal float _timeBetweenThrow;
    [Designer] internal PointerEffect _pointer = null!;

    private Player _player = null!;
    private float _elapsedTime;

    protected override void Awake()
    {
        _player = GetComponent<Player>()!;
        _elapsedTime = _timeBetweenThrow;
    }

    protected override void Update()
    {
        _elapsedTime += Time.DeltaTime;
        if (!Input.PrimaryDown || !_player.CanThrow || _elapsedTime < _timeBetweenThrow) return;
        if (World.UI.IsPointerOverElement(Input.FirstTouchFingerId)) return;
        // Reset before the ray: a press that hits nothing still uses up the interval.
        _elapsedTime = 0f;
        var ray = _camera.ScreenPointToRay(Input.PointerPosition);
        if (!World.Physics.Raycast(ray, out var hit)) return;
        _player.ThrowStick(hit.Point);
        _pointer.Play(hit.Point);
    }
}
