using System.Collections;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;

namespace Clamber.Game.Sticks;

/// <summary>
/// Puts a new stick into the thrower's hand a fixed delay after each throw and relays what its sticks report
/// to the climber, who listens to the supply only, never to single sticks.
/// </summary>
public sealed class StickSpawner : Component
{
    [Designer] internal Stick _stickTemplate = null!;
    [Designer] internal Transform _spawnPoint = null!;
    [Designer] internal float _timeBetweenSpawn;

    private Stick? _currentStick;
    private readonly List<Stick> _sticks = new();

    /// <summary>A stick became fixed in a climbable place.</summary>
    public event Action<Stick>? StickConnected;
    /// <summary>A stick became fixed where no stick holds a climber (the climber does not listen to this).</summary>
    public event Action<Stick>? StickConnectedToIgnore;
    /// <summary>A stick fell while a hand hung from it; the joint names that hand.</summary>
    public event Action<FixedJoint>? StickDisconnected;

    /// <summary>The stick in the hand: the latest made. A thrown stick stays current until the next one is made.</summary>
    public Stick? CurrentStick => _currentStick;

    internal IReadOnlyList<Stick> Sticks => _sticks;

    protected override void Awake()
    {
        // The first stick is not listed, so it keeps its handlers when the supply is disabled.
        if (_currentStick is null) _currentStick = Spawn();
    }

    protected override void OnDisable()
    {
        foreach (var stick in _sticks)
        {
            stick.Connected -= OnConnected;
            stick.ConnectedToIgnore -= OnConnectedToIgnore;
            stick.Disconnected -= OnDisconnected;
        }
    }

    /// <summary>Started on the supply by the thrower at each throw. Nothing cancels it once started.</summary>
    public IEnumerator SpawnWithDelay()
    {
        yield return new WaitForSeconds(_timeBetweenSpawn);
        _currentStick = Spawn();
        _sticks.Add(_currentStick);
    }

    public void SpawnNewStick() => StartRoutine(SpawnWithDelay());

    private Stick Spawn()
    {
        var stick = World.Instantiate(_stickTemplate, _spawnPoint);
        stick.Connected += OnConnected;
        stick.ConnectedToIgnore += OnConnectedToIgnore;
        stick.Disconnected += OnDisconnected;
        return stick;
    }

    private void OnConnected(Stick stick) => StickConnected?.Invoke(stick);
    private void OnConnectedToIgnore(Stick stick) => StickConnectedToIgnore?.Invoke(stick);
    private void OnDisconnected(FixedJoint joint) => StickDisconnected?.Invoke(joint);
}
