using Clamber.Engine;
using Clamber.Engine.Effects;

namespace Clamber.Game.Rewards;

/// <summary>A coin on the tower: touching it takes it, its sparkle plays on where it was, and the coin is gone.</summary>
public sealed class Coin : Component
{
    [Designer] internal int _rewardAmount = 1;
    [Designer] internal ParticleSystem? _collectParticle;

    public int RewardAmount => _rewardAmount;

    public void Collect()
    {
        if (_collectParticle is not null && !_collectParticle.IsDestroyed)
        {
            _collectParticle.Transform.SetParent(null, worldPositionStays: true);
            _collectParticle.Play();
        }
        Destroy(GameObject);
    }
}
