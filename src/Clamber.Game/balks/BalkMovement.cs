using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// The balk as a sling: a drag pulls it from where the drag began, within its longest drag, and writes the
/// opposite of that offset as its push; a release with a push at least the shortest drag long flings the hanging
/// character along it. The length of the drag only decides whether it flings; the strength is the character's.
/// Nothing here puts the balk back: its body and mount do. Every operation does nothing while nobody hangs there.
/// </summary>
public sealed class BalkMovement : Component
{
    [Designer] internal RangeFloat _minMaxDragDistance = new(0.5f, 1.5f);

    private Balk _balk = null!;
    private Rigidbody? _body;
    private Vector3 _startDragPosition;

    public RangeFloat MinMaxDragDistance => _minMaxDragDistance;
    public Vector3 StartDragPosition => _startDragPosition;
    public Balk Balk => _balk;

    protected override void Awake()
    {
        _balk = GetComponent<Balk>()!;
        _body = GetComponent<Rigidbody>();
        _startDragPosition = Transform.Position;
    }

    public void BeginDragBalk()
    {
        if (!_balk.HasCharacter) return;
        _startDragPosition = Transform.Position;
    }

    public void DragBalk(Vector3 targetPosition)
    {
        if (!_balk.HasCharacter) return;
        DragingBalk(Clamped(targetPosition));
    }

    /// <summary>As <see cref="DragBalk(Vector3)"/>; returns the drag's length as a share of the longest, 0 to 1.</summary>
    public float PlayerDragBalk(Vector3 targetPosition)
    {
        if (!_balk.HasCharacter) return 0f;
        var d = Clamped(targetPosition);
        DragingBalk(d);
        return d.Length() / _minMaxDragDistance.Max;
    }

    /// <summary>Places the balk along <paramref name="direction"/> (not normalised here) at the distance that
    /// <paramref name="dragValue"/>, clamped to [0, 1], stands for between the shortest and the longest drag.</summary>
    public void DragBalk(Vector3 direction, float dragValue)
    {
        if (!_balk.HasCharacter) return;
        float value = Math.Clamp(dragValue, 0f, 1f);
        float distance = _minMaxDragDistance.Min + (_minMaxDragDistance.Max - _minMaxDragDistance.Min) * value;
        DragingBalk(direction * distance);
    }

    public void FinishDragBalk()
    {
        if (!_balk.HasCharacter) return;
        var push = _balk.PushVector;
        if (push.Length() >= _minMaxDragDistance.Min) _balk.CurrentCharacter!.BalkPush(VectorMath.Normalize(push));
    }

    private Vector3 Clamped(Vector3 targetPosition) =>
        VectorMath.ClampLength(targetPosition - _startDragPosition, _minMaxDragDistance.Max);

    private void DragingBalk(Vector3 dragVector)
    {
        Transform.Position = _startDragPosition + dragVector;
        // A held balk is placed, not thrown: speed its mount gathered between two placements would fling it
        // on release.
        if (_body is not null && !_body.IsKinematic) _body.Velocity = Vector3.Zero;
        _balk.PushVector = -dragVector;
    }
}
