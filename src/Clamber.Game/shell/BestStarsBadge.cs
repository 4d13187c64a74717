using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The start card's reminder of what this level is worth: its best stars so far (dim outlines for the ones
/// still to earn) and the rule for three. Read on the first frame, from the preferences.
/// </summary>
public sealed class BestStarsBadge : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal int _parTime = 30;
    [Designer] internal List<Image> _stars = new();
    [Designer] internal Text? _caption;

    /// <summary>The best read for this level on the first frame.</summary>
    public int Best { get; private set; }

    protected override void Start()
    {
        Best = StarRating.ReadBest(World.Preferences, World.Log, PlayedLevel.Of(_game));
        StarRow.Paint(_stars, Best);
        if (_caption is not null)
            _caption.Value = Best == StarRating.Most ? "All 3 stars!" : StarRating.ThreeStarRule(_parTime);
    }
}
