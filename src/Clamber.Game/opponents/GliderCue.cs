using Clamber.Engine;
using Clamber.Game.Balks;

namespace Clamber.Game.Opponents;

/// <summary>
/// Moves a glider (the gliding net an <see cref="EnemyMovement"/> carries along its waypoints) on whenever one
/// of the racers catches a balk: a catch during a move is no cue, so while the race is on the glider keeps going
/// to and fro, pausing at each stop, and it rests once nobody climbs any more.
/// </summary>
public sealed class GliderCue : Component
{
    [Designer] internal EnemyMovement _movement = null!;
    [Designer] internal List<Character> _characters = new();

    private Action<Balk>? _onCatch;

    protected override void OnEnable()
    {
        _onCatch ??= OnAttachingBalk;
        foreach (var c in _characters) c.AttachingBalk += _onCatch;
    }

    protected override void OnDisable()
    {
        foreach (var c in _characters) c.AttachingBalk -= _onCatch;
    }

    private void OnAttachingBalk(Balk balk) => _movement.MoveToNextPosition();
}
