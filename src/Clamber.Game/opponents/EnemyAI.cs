using System.Collections;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Timing;
using Clamber.Game.Balks;
using Clamber.Game.Core;

namespace Clamber.Game.Opponents;

/// <summary>
/// A computer opponent's mind. While its character hangs from a balk it waits a random moment, picks the next
/// balk from the node graph (a higher one if there is any, and not straight back where it came from), pulls its
/// balk away from the target over a random time, aimed above it by the drop of the flight, and lets go. Every
/// catch starts the cycle again; leaving a balk (flung, knocked off, dying) stops it.
/// </summary>
public sealed class EnemyAI : Component
{
    /// <summary>The flight speed the aim assumes, scene units per second.</summary>
    private const float AimFlightSpeed = 7f;

    [Designer] internal Character _enemyCharacter = null!;
    [Designer] internal RangeFloat _choosingBalkDelayRange = new(0.8f, 1.6f);
    [Designer] internal RangeFloat _dragTimeRange = new(0.3f, 0.6f);

    private BalkAINode? _currentNode;
    private BalkAINode? _nextNode;
    private BalkAINode? _prevNode;
    private Vector3 _dragVector;
    private float _dragTime;
    private Routine? _choosingJob;
    private Routine? _draggingBalkJob;

    public Character Character => _enemyCharacter;
    public BalkAINode? CurrentNode => _currentNode;
    public BalkAINode? NextNode => _nextNode;
    public BalkAINode? PrevNode => _prevNode;
    public Vector3 DragVector => _dragVector;
    internal Routine? ChoosingJob => _choosingJob;
    internal Routine? DraggingJob => _draggingBalkJob;

    /// <summary>The node of the balk its character just caught; its collider calls this after the catch.</summary>
    public void SetCurrentNode(BalkAINode node) => _currentNode = node;

    public void StartAI()
    {
        Enabled = true;
        _choosingJob = StartRoutine(ChoosingNextNode());
        _draggingBalkJob = StartRoutine(DraggingBalk(_choosingJob));
    }

    public void StopAI()
    {
        Enabled = false;
        StopChoosing();
        StopDragging();
    }

    protected override void OnEnable()
    {
        _enemyCharacter.AttachingBalk += OnAttachingBalk;
        _enemyCharacter.DetachingBalk += OnDetachingBalk;
    }

    protected override void OnDisable()
    {
        _enemyCharacter.AttachingBalk -= OnAttachingBalk;
        _enemyCharacter.DetachingBalk -= OnDetachingBalk;
        StopDragging();
    }

    public void OnAttachingBalk(Balk balk)
    {
        StopChoosing();
        _choosingJob = StartRoutine(ChoosingNextNode());
        StopDragging();
        _draggingBalkJob = StartRoutine(DraggingBalk(_choosingJob));
    }

    public void OnDetachingBalk()
    {
        StopChoosing();
        StopDragging();
        _prevNode = _currentNode;
        _nextNode = null;
    }

    private void StopChoosing()
    {
        if (_choosingJob is null) return;
        StopRoutine(_choosingJob);
        _choosingJob = null;
    }

    private void StopDragging()
    {
        if (_draggingBalkJob is null) return;
        StopRoutine(_draggingBalkJob);
        _draggingBalkJob = null;
    }

    private IEnumerator ChoosingNextNode()
    {
        yield return new WaitForSeconds(_choosingBalkDelayRange.RandomValue(World.Random));
        ChooseNextNode();
    }

    internal void ChooseNextNode()
    {
        var current = _currentNode!;
        while (true)
        {
            if (current.NearNodesCount == 0)
            {
                World.Log.Error(GameObject.Name + " no near nodes, enemy turn away");
                _nextNode = _prevNode;
                return;
            }
            var candidate = current.GetRandomHigherNode() is not null ? current.GetRandomHigherNode() : current.GetRandomNode();
            if (current.NearNodesCount == 1)
            {
                _nextNode = candidate;
                return;
            }
            if (_prevNode is not null && candidate == _prevNode)
            {
                // With a second way up, draw again; otherwise turning back is allowed, but less likely.
                if (current.HigherNodesCount > 1) continue;
                var draw = current.GetRandomNode();
                if (draw == _prevNode) draw = current.GetRandomNode();
                _nextNode = draw;
                return;
            }
            _nextNode = candidate;
            return;
        }
    }

    /// <summary>
    /// A pull straight away from the target, lowered by the drop of a flight at <see cref="AimFlightSpeed"/>,
    /// so the fling aims above the target; a unit vector, or zero.
    /// </summary>
    private void ConfigureDragParameters()
    {
        _dragTime = World.Random.Range(_dragTimeRange.Min, _dragTimeRange.Max);
        var d = _nextNode!.Transform.Position - _currentNode!.Transform.Position;
        _dragVector = -d;
        float t = d.Length() / AimFlightSpeed;
        _dragVector.Y += 0.5f * World.Physics.Gravity.Y * t * t;
        _dragVector = VectorMath.Normalize(_dragVector);
    }

    private IEnumerator DraggingBalk(Routine? choosingJob)
    {
        if (choosingJob is not null) yield return choosingJob;
        // A choice that was called off (a knock, a new catch, the end of the race) leads to no pull; with no
        // node to go to, the opponent stays where it is.
        if (choosingJob is { IsCompleted: false } || _nextNode is null) yield break;
        var movement = _currentNode!.BalkMovement;
        // A newcomer in its knock-ban may have caught this balk: a pull would fling whoever the balk names, so it
        // waits until the newcomer has gone and the balk names this opponent again.
        while (movement.Balk.CurrentCharacter != _enemyCharacter) yield return Wait.NextFrame;
        ConfigureDragParameters();
        movement.BeginDragBalk();
        float timer = 0f;
        while (timer < _dragTime)
        {
            timer += Time.DeltaTime;
            movement.DragBalk(_dragVector, timer / _dragTime);
            yield return Wait.NextFrame;
        }
        // The fling detaches the character, whose handler stops this very routine; the step still ends here.
        movement.FinishDragBalk();
        _draggingBalkJob = null;
    }
}
