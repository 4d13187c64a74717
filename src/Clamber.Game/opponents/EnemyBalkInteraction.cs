using Clamber.Engine;
using Clamber.Game.Balks;

namespace Clamber.Game.Opponents;

/// <summary>The opponents' marker: opponents catch the balk on its object, and it names the balk's node in their graph.</summary>
public sealed class EnemyBalkInteraction : BalkInteraction
{
    [Designer] internal BalkAINode _balkAINode = null!;

    public BalkAINode BalkAINode => _balkAINode;
}
