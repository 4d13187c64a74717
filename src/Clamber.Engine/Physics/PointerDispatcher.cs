namespace Clamber.Engine.Physics;

/// <summary>
/// Pointer moments over colliders, once per frame after the fixed steps: a press that starts over a collider
/// (the first hit of the ray from the main camera through the pointer, default ray-cast layers) sends
/// OnPointerDown to the components of that collider's object; every later frame while it is held sends
/// OnPointerDrag; the release sends OnPointerUp to the same object, wherever the pointer is then. A press over
/// an interface element is left to the interface.
/// </summary>
public sealed partial class PointerDispatcher
{
    private readonly World _world;
    private GameObject? _pressed;

    internal PointerDispatcher(World world) => _world = world;

    /// <summary>The object the current press began over, if any.</summary>
    public GameObject? Pressed => _pressed is { IsDestroyed: false } p ? p : null;

    internal void Dispatch()
    {
        var input = _world.Input;
        if (_pressed is { IsDestroyed: true }) _pressed = null;
        bool pressedNow = false;
        if (input.PrimaryDown && _pressed is null && !_world.UI.IsPointerOverElement())
        {
            _pressed = HitUnderPointer();
            if (_pressed is not null)
            {
                pressedNow = true;
                Send(_pressed, Moment.Down);
            }
        }
        if (_pressed is null) return;
        if (!pressedNow && input.PrimaryHeld && !input.PrimaryUp) Send(_pressed, Moment.Drag);
        if (input.PrimaryUp || !input.PrimaryHeld)
        {
            var released = _pressed;
            _pressed = null;
            Send(released, Moment.Up);
        }
    }

    private GameObject? HitUnderPointer()
    {
        var camera = _world.MainCamera;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(_world.Input.PointerPosition);
        return _world.Physics.Raycast(ray, out var hit, camera.FarClipPlane) ? hit.Collider.GameObject : null;
    }

    private enum Moment { Down, Drag, Up }

    private static void Send(GameObject target, Moment moment)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (moment)
            {
                case Moment.Down: c.OnPointerDown(); break;
                case Moment.Drag: c.OnPointerDrag(); break;
                case Moment.Up: c.OnPointerUp(); break;
            }
        }
    }
}
