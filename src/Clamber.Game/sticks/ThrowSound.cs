/*
 * Plays its audio source whenever the Player component on the same object raises Thrown; Awake
 * must find that player before OnEnable subscribes and OnDisable unsubscribes.
 */
using Clamber.Engine;
using Clamber.Engine.Audio;

namespace Clamber.Game.Sticks;

/// <summary>The whoosh of each throw.</summary>
public sealed class ThrowSound : Component
{
    [Designer] internal AudioSource _source = null!;

    private Player _player = null!;

    protected override void Awake() => _player = GetComponent<Player>()!;
    protected override void OnEnable() => _player.Thrown += OnThrown;
    protected override void OnDisable() => _player.Thrown -= OnThrown;

    private void OnThrown() => _source.Play();
}
