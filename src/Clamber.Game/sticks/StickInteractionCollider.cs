using System.Collections;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;
using Clamber.Game.Core;

namespace Clamber.Game.Sticks;

/// <summary>
/// The stick's grab zone. From a fixed time after fixing, the climber's body bumping into it knocks the stick
/// out of the wall. When the stick falls the zone loses its own body and turns solid.
/// </summary>
public sealed class StickInteractionCollider : Component
{
    [Designer] internal Stick _stick = null!;
    [Designer] internal Rigidbody _zoneBody = null!;

    private readonly float _timeBeforeInteraction = 1.75f;
    private Collider _collider = null!;
    private bool _isInteract;

    internal bool IsInteract => _isInteract;

    protected override void OnEnable() => _stick.Fell += OnFell;
    protected override void OnDisable() => _stick.Fell -= OnFell;

    protected override void Start() => _collider = GetComponent<Collider>()!;

    /// <summary>Started on the zone by the stick's connection collider when the stick is fixed.</summary>
    public IEnumerator WaitingForInteracion()
    {
        yield return new WaitForSeconds(_timeBeforeInteraction);
        _isInteract = true;
    }

    public void Interact() => StartRoutine(WaitingForInteracion());

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_isInteract || other.GetComponent<Body>() is null) return;
        _stick.Touched();
        TurnToFalling();
    }

    private void OnFell() => TurnToFalling();

    private void TurnToFalling()
    {
        Destroy(_zoneBody);
        _collider.IsTrigger = false;
        // Solid now, it is the fallen stick's own shape: on the stick's layer, the climber and the other sticks
        // pass through it as through any stick. (Left where it was, a thrown stick stuck fast in a loose stick
        // lying on the lawn, and she tried to climb it.)
        _collider.GameObject.Layer = _stick.GameObject.Layer;
    }
}
