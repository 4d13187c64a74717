using Clamber.Engine;
using Clamber.Engine.Audio;

namespace Clamber.Game.Sticks;

/// <summary>The whoosh of each throw.</summary>
public sealed class ThrowSound : Component
{
    [Designer] internal AudioSource _source = null!;

    private Player _player = null!;

    protected internal override void Awake() => _player = GetComponent<Player>()!;
    protected internal override void OnEnable() => _player.Thrown += OnThrown;
    protected internal override void OnDisable() => _player.Thrown -= OnThrown;

    private void OnThrown() => _source.Play();
}
