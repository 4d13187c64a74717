using Clamber.Game.Balks;
using Clamber.Game.Rewards;

namespace Clamber.Game.Opponents;

/// <summary>
/// An opponent's contacts: it takes coins away without earning anything, and catches only balks marked for
/// opponents, telling its mind which node it now hangs at once the catch is done.
/// </summary>
public sealed class EnemyCollider : CharacterCollider
{
    private EnemyAI _enemyAI = null!;

    protected override void Awake()
    {
        base.Awake();
        _enemyAI = GetComponent<EnemyAI>()!;
    }

    protected override void CollectCoin(Coin coin) => coin.Collect();

    protected override void TrySetupBalkConnection(Balk balk)
    {
        if (!balk.TryGetComponent<EnemyBalkInteraction>(out var interaction)) return;
        BalkConnection(interaction.Balk, Character);
        _enemyAI.SetCurrentNode(interaction.BalkAINode);
    }
}
