using System.Globalization;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;

namespace Clamber.Game.Balks;

/// <summary>
/// The player's place in the race, "1st" to "4th", by how high each racer has come: those still racing by
/// height, those out of the race behind them all. A new place pops the label, with a "!" while it is news.
/// It shows once the level has started and goes when it ends.
/// </summary>
public sealed class RacePlace : Component
{
    [Designer] internal Level _level = null!;
    [Designer] internal Character _player = null!;
    [Designer] internal List<Character> _opponents = new();
    [Designer] internal Text _text = null!;
    [Designer] internal GameObject _shown = null!;
    [Designer] internal float _newsSeconds = 1.5f;

    private int _place;
    private float _since;
    private bool _over;

    /// <summary>The player's place now, 1 first; 0 before the level starts.</summary>
    public int Place => _place;

    protected override void OnEnable()
    {
        _level.LevelWon += OnOver;
        _level.LevelLost += OnOver;
        _level.BonusGameStarted += OnOver;
    }

    protected override void OnDisable()
    {
        _level.LevelWon -= OnOver;
        _level.LevelLost -= OnOver;
        _level.BonusGameStarted -= OnOver;
    }

    private void OnOver() => _over = true;

    protected override void Start() => _shown.SetActive(false);

    protected override void Update()
    {
        bool shown = _level.IsLevelStarted && !_over && _opponents.Count > 0;
        if (_shown.ActiveSelf != shown) _shown.SetActive(shown);
        if (!shown) return;
        int place = PlaceOf(_player, _opponents);
        _since += Time.DeltaTime;
        if (place != _place)
        {
            bool first = _place == 0;
            _place = place;
            _since = 0f;
            if (!first) _shown.Transform.TweenPunchScale(new Vector3(0.35f, 0.35f, 0f), 0.35f);
        }
        _text.Value = Ordinal(_place) + (_since < _newsSeconds ? "!" : "");
    }

    /// <summary>The place of <paramref name="player"/> among the racers: one more than the racers ahead of it.</summary>
    public static int PlaceOf(Character player, IReadOnlyList<Character> opponents)
    {
        int place = 1;
        foreach (var r in opponents)
            if (Ahead(r, player)) place++;
        return place;
    }

    // Out of the race: dead, which leaves the body kinematic (the bonus flight does too, and that is a winner).
    private static bool Racing(Character c) => c.Exists() && (!c.Body.IsKinematic || c.IsBonusMove);

    private static bool Ahead(Character other, Character player)
    {
        bool racing = Racing(other), playerRacing = Racing(player);
        if (racing != playerRacing) return racing;
        return other.Transform.Position.Y > player.Transform.Position.Y;
    }

    public static string Ordinal(int place) => place switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => place.ToString(CultureInfo.InvariantCulture) + "th",
    };
}
