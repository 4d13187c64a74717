using System.Collections;
using System.Globalization;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.Timing;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;
using Clamber.Game.Shop;

namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The win panel's stars. When the level is won it rates the time against the level's par, keeps the level's
/// best in the preferences (never lowering it) and writes the time and the rule under the stars; when the
/// panel comes up, <see cref="Reveal"/> pops the earned stars in one after another. Every win pays
/// <see cref="CoinsPerStar"/> coins a star into the wallet the balk game fills, to spend in the shop.
/// </summary>
public sealed class LevelStars : Component
{
    [Designer] internal Game _game = null!;
    /// <summary>Whole seconds under which the level earns three stars.</summary>
    [Designer] internal int _parTime = 30;
    [Designer] internal List<Image> _stars = new();
    [Designer] internal Text? _timeText;
    [Designer] internal Text? _ruleText;
    [Designer] internal float _popInterval = 0.22f;

    public const int CoinsPerStar = 10;

    private readonly List<Vector3> _sizes = new();
    private int _earned;
    private bool _newBest;

    /// <summary>Stars of the last win in this scene; 0 before any.</summary>
    public int Earned => _earned;

    /// <summary>Whether the last win beat the level's best so far.</summary>
    public bool NewBest => _newBest;

    protected override void OnEnable() => _game.LevelWon += OnLevelWon;

    protected override void OnDisable() => _game.LevelWon -= OnLevelWon;

    protected override void Start()
    {
        if (_ruleText is not null) _ruleText.Value = StarRating.ThreeStarRule(_parTime);
        StarRow.Paint(_stars, 0);
        _sizes.Clear();
        foreach (var star in _stars) _sizes.Add(star.Transform.LocalScale);
    }

    // LevelWon comes before the level number moves on, so the level read here is the one just won.
    private void OnLevelWon()
    {
        int level = PlayedLevel.Of(_game);
        int seconds = _game._SpentTime;
        _earned = StarRating.For(seconds, _parTime);
        int best = StarRating.ReadBest(World.Preferences, World.Log, level);
        _newBest = _earned > best;
        if (_newBest) World.Preferences.SetInt(StarRating.BestKey(level), _earned);
        int coins = _earned * CoinsPerStar;
        Wardrobe.Earn(World.Preferences, coins);
        if (_timeText is not null)
            _timeText.Value = string.Create(CultureInfo.InvariantCulture, $"Your time: {seconds} s{(_newBest && best > 0 ? "  ·  new best!" : "")}  ·  +{coins} coins");
        StarRow.Paint(_stars, 0);
    }

    /// <summary>Shows the earned stars, one every <see cref="_popInterval"/> seconds, each with a small pop.</summary>
    public void Reveal() => StartRoutine(Pop());

    private IEnumerator Pop()
    {
        for (int i = 0; i < _stars.Count; i++)
        {
            yield return new WaitForSeconds(_popInterval);
            if (i >= _earned) continue;
            StarRow.Paint(_stars, i + 1);
            var t = _stars[i].Transform;
            var size = i < _sizes.Count ? _sizes[i] : t.LocalScale;
            t.LocalScale = size * 0.4f;
            t.TweenLocalScale(size, 0.3f).SetEase(Ease.OutBack);
        }
    }
}

/// <summary>Paints a row of star images: the first ones earned (full colour), the rest as dim outlines.</summary>
internal static class StarRow
{
    public static readonly Color Missing = new(0.25f, 0.2f, 0.35f, 0.25f);

    public static void Paint(IReadOnlyList<Image> stars, int earned)
    {
        for (int i = 0; i < stars.Count; i++) stars[i].Color = i < earned ? Color.White : Missing;
    }
}
