using Clamber.Engine;
using Clamber.Engine.Audio;

namespace Clamber.Game.Finish;

/// <summary>A bonk and a twinkle for every stick that stuns an enemy girl.</summary>
public sealed class EnemyGirlSounds : Component
{
    [Designer] internal AudioSource _source = null!;
    [Designer] internal AudioClip _stunClip = null!;

    private EnemyGirl _enemyGirl = null!;

    protected override void Awake() => _enemyGirl = GetComponent<EnemyGirl>()!;
    protected override void OnEnable() => _enemyGirl.Stunned += OnStunned;
    protected override void OnDisable() => _enemyGirl.Stunned -= OnStunned;

    private void OnStunned() => _source.PlayOneShot(_stunClip);
}
