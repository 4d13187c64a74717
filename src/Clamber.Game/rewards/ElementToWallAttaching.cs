using Clamber.Engine;
using Clamber.Game.Balks;

namespace Clamber.Game.Rewards;

/// <summary>The settings for fixing a dressing element to the wall while a level is laid out; it does nothing in play.</summary>
public sealed class ElementToWallAttaching : Component
{
    [Designer] internal float _angleOffset;
    [Designer] internal float _distance = 3f;
    [Designer] internal Component? _wallBehavior;

    private IWall? Wall => _wallBehavior is null ? null : (IWall)_wallBehavior;

    internal IWall? AttachedWall => Wall;
}
