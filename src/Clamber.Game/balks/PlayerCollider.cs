using Clamber.Engine;
using Clamber.Game.Rewards;

namespace Clamber.Game.Balks;

/// <summary>The player's character's contacts: coins earn their money, and only balks marked for the player are caught.</summary>
public sealed class PlayerCollider : CharacterCollider
{
    private Money _money = null!;

    protected override void Awake()
    {
        base.Awake();
        _money = GetComponent<Money>()!;
    }

    protected override void CollectCoin(Coin coin)
    {
        try
        {
            _money.AddLevelMoney(coin.RewardAmount);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // A coin set to a negative reward is a scene fault: it stays where it is, and the frame goes on.
            World.Log.Error($"{coin.GameObject.Name}: {e.Message}");
            return;
        }
        coin.Collect();
    }

    protected override void TrySetupBalkConnection(Balk balk)
    {
        if (balk.TryGetComponent<PlayerBalkInteraction>(out var interaction)) BalkConnection(interaction.Balk, Character);
    }
}
