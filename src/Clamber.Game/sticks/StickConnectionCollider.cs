using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;

namespace Clamber.Game.Sticks;

/// <summary>
/// Turns the stick's first collision, whatever it hits, into fixing it there: the stick is parented to the
/// hit object, moved to the contact and tells whether the place is climbable. It then removes itself, so a
/// stick is fixed at most once; an enemy girl tells a flying stick by this component.
/// </summary>
public sealed class StickConnectionCollider : Component
{
    [Designer] internal Stick _stick = null!;
    [Designer] internal int _ignoreStickconnectionMask;
    [Designer] internal Transform _connectionPoint = null!;
    [Designer] internal StickInteractionCollider _interactionCollider = null!;

    private bool _connected;

    public event Action? Connected;
    public event Action? ConnectedToIgnore;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Removal takes effect at the frame's end; a second contact in the same step must not fix it again.
        if (_connected) return;
        // A stick already fixed on this one cannot carry it: that would make the stick its own parent.
        if (collision.Transform.IsChildOf(_stick.Transform)) return;
        _connected = true;

        var contact = collision.GetContact(0);
        var stick = _stick.Transform;
        stick.SetParent(collision.Transform);
        _connectionPoint.Position = WhereItEntered(contact.Point, collision.GameObject.Layer);
        stick.Position = _connectionPoint.Position;
        Transform.Rotation = Rotations.FromToRotation(-Transform.Right, contact.Normal) * Transform.Rotation;

        if (MatchesIgnoreLayer(collision.GameObject.Layer)) ConnectedToIgnore?.Invoke();
        else Connected?.Invoke();

        _interactionCollider.StartRoutine(_interactionCollider.WaitingForInteracion());
        Destroy(this);
    }

    /// <summary>Farther behind the surface its flight entered than a stick ever reaches in one step.</summary>
    internal const float DeepestReach = 0.2f;

    /// <summary>
    /// The contact point, unless the stick was seen only once deep inside what it struck (through a thin pier in
    /// front of the wall, in one long step): then the point where its line of flight entered that layer's
    /// surface. Fixed at the deep contact, its grip would lie inside the wall, where no hand reaches it without
    /// her arm coming apart.
    /// </summary>
    private Vector3 WhereItEntered(Vector3 contact, int layer)
    {
        var flight = _stick.Direction;
        if (flight == Vector3.Zero || layer is < 0 or >= 32) return contact;
        const float lookBack = 1f;
        if (World.Physics.Raycast(contact - flight * lookBack, flight, out var entry, lookBack, 1 << layer)
            && entry.Distance > 0f && lookBack - entry.Distance > DeepestReach)
            return entry.Point;
        return contact;
    }

    /// <summary>A mask naming exactly one layer matches that layer; no layer or several never match.</summary>
    internal bool MatchesIgnoreLayer(int layer)
    {
        uint mask = unchecked((uint)_ignoreStickconnectionMask);
        bool singleLayer = mask != 0 && (mask & (mask - 1)) == 0;
        return singleLayer && layer is >= 0 and < 32 && mask == 1u << layer;
    }
}
