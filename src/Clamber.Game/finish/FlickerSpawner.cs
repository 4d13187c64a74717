using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Climber;

namespace Clamber.Game.Finish;

/// <summary>
/// Puts flickers on the wall on its first frame, at its first two child points, and takes them away when the
/// climber first takes hold of a stick, provided it used up every point (with more points laid out, they stay
/// for the whole level). Points beyond the first two are never used.
/// </summary>
public sealed class FlickerSpawner : Component
{
    [Designer] internal Flicker _flickerTemplate = null!;
    [Designer] internal GirlMover _girlMover = null!;
    /// <summary>How far below a point her grab may be for <see cref="IsGirlHigher"/>; no step uses it yet.</summary>
    [Designer] internal float _distanceToFlicker;

    private readonly int _startCountPoints = 2;
    private readonly List<Transform> _spawnPoints = new();
    private readonly List<Flicker> _flickers = new();
    private Flicker? _currentFlicker;

    internal IReadOnlyList<Transform> SpawnPoints => _spawnPoints;
    internal IReadOnlyList<Flicker> Flickers => _flickers;

    protected override void OnEnable() => _girlMover.Connected += OnConnected;
    protected override void OnDisable() => _girlMover.Connected -= OnConnected;

    protected override void Start()
    {
        foreach (var child in Transform.Children) _spawnPoints.Add(child);
        StartSpawn();
    }

    private void StartSpawn()
    {
        // A spawner laid out without points is a level fault; the level plays on without hints.
        if (_spawnPoints.Count == 0)
        {
            World.Log.Error($"flickers: '{GameObject.Name}' has no spawn points");
            return;
        }
        for (int i = 0; i < _startCountPoints && _spawnPoints.Count > 0; i++)
        {
            var point = _spawnPoints[0];
            Spawn(point);
            RemoveSpawnPoint(point);
        }
    }

    private void Spawn(Transform spawnPoint)
    {
        var flicker = World.Instantiate(_flickerTemplate, spawnPoint);
        _currentFlicker = flicker;
        _flickers.Add(flicker);
    }

    private void RemoveSpawnPoint(Transform spawnPoint) => _spawnPoints.Remove(spawnPoint);

    private void RemoveFlicker(Flicker flicker)
    {
        Destroy(flicker.GameObject);
        _flickers.Remove(flicker);
    }

    // The point a hand was sent to plays no part: only the first grab after every point is used clears them.
    private void OnConnected(Vector3 connectionTarget) => SpawnNewFlicker(connectionTarget);

    private void SpawnNewFlicker(Vector3 connectionTarget)
    {
        if (_spawnPoints.Count != 0) return;
        // The flicker made last is destroyed at the end of the frame that removes it: only the first call, in
        // that frame, still finds it and so removes anything.
        for (int i = 0; i < _startCountPoints; i++)
            if (_currentFlicker.Exists() && _flickers.Count > 0) RemoveFlicker(_flickers[0]);
    }

    private bool IsGirlHigher(Transform currentPoint, Vector3 connectionTarget) =>
        _distanceToFlicker >= currentPoint.Position.Y - connectionTarget.Y;
}
