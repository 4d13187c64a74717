using System.Globalization;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The stars at stake while a climb lasts: a row of three stars, the seconds so far, and a bar that runs down
/// to the moment the next star is lost (the par time for the third, half as long again for the second; the
/// last star is every win's). A star that runs out drops away. The clock stops at the win or the fall, and
/// it tells the very stars the win panel will give: <see cref="StarRating.For"/> of the same seconds.
/// </summary>
public sealed class StarClock : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal int _parTime = 30;
    /// <summary>The three stars, first to last: the last is lost first.</summary>
    [Designer] internal List<Image> _stars = new();
    /// <summary>Filled from the left: the share of the time left before the next star goes.</summary>
    [Designer] internal Image _bar = null!;
    [Designer] internal Text? _seconds;
    /// <summary>Hidden until the level starts: the start card's shop button sits where the clock shows in play,
    /// and before the first tap the clock has nothing to say the card does not.</summary>
    [Designer] internal CanvasGroup? _group;

    private bool _stopped;
    private int _shownSeconds = -1;
    private int _lit = StarRating.Most;

    /// <summary>Stars a win would give at the time shown.</summary>
    public int Lit => _lit;

    protected override void OnEnable()
    {
        _game.LevelStarted += Reveal;
        _game.LevelWon += Stop;
        _game.LevelLost += Stop;
    }

    protected override void OnDisable()
    {
        _game.LevelStarted -= Reveal;
        _game.LevelWon -= Stop;
        _game.LevelLost -= Stop;
    }

    protected override void Start()
    {
        if (_group is not null) _group.Alpha = 0f;
        Show(0f);
    }

    private void Reveal()
    {
        if (_group is not null) _group.Alpha = 1f;
    }

    protected override void LateUpdate()
    {
        if (!_stopped) Show(_game.SpentSeconds);
    }

    private void Stop() => _stopped = true;

    /// <summary>The share of the current star's time still left at <paramref name="seconds"/>, and the stars it is for.</summary>
    public static (int Stars, float Left) At(float seconds, int par)
    {
        int stars = StarRating.For((int)seconds, par);
        float from = stars == StarRating.Most ? 0f : par, to = stars == StarRating.Most ? par : StarRating.TwoStarTime(par);
        float left = stars == 1 || to <= from ? 0f : Math.Clamp((to - seconds) / (to - from), 0f, 1f);
        return (stars, left);
    }

    private void Show(float seconds)
    {
        var (stars, left) = At(seconds, _parTime);
        _bar.FillAmount = left;
        // Green for most of a star's time, then orange, then red as it runs out.
        _bar.Color = left > 0.4f ? Good : left > 0.2f ? Color.Lerp(Warn, Good, (left - 0.2f) * 5f) : Color.Lerp(Late, Warn, left * 5f);
        // The text only when the whole second changes: a frame that changes nothing allocates nothing.
        if (_seconds is not null && (int)seconds != _shownSeconds)
        {
            _shownSeconds = (int)seconds;
            _seconds.Value = string.Create(CultureInfo.InvariantCulture, $"{_shownSeconds} s");
        }
        if (stars < _lit) Drop(stars);
        _lit = stars;
    }

    private static readonly Color Good = new(0.36f, 0.85f, 0.45f), Warn = new(1f, 0.7f, 0.2f), Late = new(0.95f, 0.3f, 0.3f);

    /// <summary>The stars past <paramref name="stars"/> go dim, each with a small shake and shrink.</summary>
    private void Drop(int stars)
    {
        StarRow.Paint(_stars, stars);
        for (int i = stars; i < _lit && i < _stars.Count; i++)
        {
            var t = _stars[i].Transform;
            t.LocalScale = new Vector3(1.35f, 1.35f, 1f);
            t.TweenLocalScale(new Vector3(0.8f, 0.8f, 1f), 0.35f).SetEase(Ease.OutBack);
        }
    }
}
