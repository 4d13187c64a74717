using System.Numerics;
using Clamber.Engine.Timing;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// The inputs a person makes, good and bad, at random: tiny pulls, pulls far past the full length in every
/// direction, pulls released off the window, presses that miss the balk, drags while the character flies, taps
/// and drags through the bonus game, long holds, flurries of taps, and now and then a press on the gear.
/// </summary>
internal sealed class ChaosPlayer(BalkPlay play, ulong seed, bool mixed = false)
{
    private readonly RandomSource _random = new(seed);
    private readonly Finger _finger = new(play.Host);
    // In a mixed session an aimed pull climbs between the wild gestures, so the later balks, the finish and the
    // bonus game see the chaos too.
    private readonly BalkBot? _bot = mixed ? new BalkBot(play) : null;

    public Dictionary<string, int> Gestures { get; } = new();

    private int Width => play.World.Screen.Width;
    private int Height => play.World.Screen.Height;

    public void Play(int frames)
    {
        int end = (int)play.World.Clock.FrameCount + frames;
        while (play.World.Clock.FrameCount < end && !play.Won && !LoseSettled())
        {
            if (_bot is not null && play.Player.IsAttachingBalk && _random.Value < 0.7f)
            {
                for (int i = 0; i < 180 && !_bot.Ready && !play.Over; i++) play.Host.Step();
                if (_bot.Ready)
                {
                    Count("aimed pull");
                    _bot.Sling();
                    continue;
                }
            }
            Gesture(end);
            Idle(_random.Range(0, 50));
        }
        if (_finger.IsDown)
        {
            _finger.Up();
            play.Host.Step();
        }
    }

    // After a loss the lose panel is up a little later; a moment of taps on it is enough.
    private int _lostFor;
    private bool LoseSettled() => play.Lost && ++_lostFor > 8;

    private void Idle(int frames)
    {
        for (int i = 0; i < frames && !play.Won; i++) play.Host.Step();
    }

    private Vector2 OwnBalk()
    {
        var balk = play.Player.CurrentBalk ?? play.Balks[Math.Max(0, Math.Min(play.Balks.Count - 1, _random.Range(0, play.Balks.Count)))];
        return play.ScreenOf(balk.Transform.Position) + new Vector2(_random.Range(-10f, 10f), _random.Range(-10f, 10f));
    }

    private Vector2 Anywhere() => new(_random.Range(0f, Width), _random.Range(0f, Height));

    /// <summary>A point on the screen well clear of the balk the character hangs from.</summary>
    private Vector2 AwayFromOwnBalk()
    {
        var own = play.Player.CurrentBalk is { } b ? play.ScreenOf(b.Transform.Position) : new Vector2(-1000f, -1000f);
        for (int i = 0; i < 20; i++)
        {
            var p = Anywhere();
            if (Vector2.Distance(p, own) > 160f) return p;
        }
        return new Vector2(20f, 20f);
    }

    private void Count(string name) => Gestures[name] = Gestures.GetValueOrDefault(name) + 1;

    private void Gesture(int end)
    {
        float roll = _random.Value;
        if (play.Bonus.IsBonusScaling && roll < 0.5f)
        {
            Count("bonus tap or drag");
            Drag(Anywhere(), Anywhere(), _random.Range(0, 12), release: true);
            return;
        }
        int pick = _random.Range(0, 10);
        // A mixed session keeps to the gestures that do not throw the climb away, most of the time.
        if (_bot is not null && pick is 1 or 2 or 3 or 6 or 9 && _random.Value < 0.85f) pick = _random.Value < 0.5f ? 5 : 0;
        switch (pick)
        {
            case 0:
                Count("tiny pull");
                var at = OwnBalk();
                Drag(at, at + new Vector2(_random.Range(-15f, 15f), _random.Range(-15f, 15f)), _random.Range(1, 8), release: true);
                break;
            case 1:
            case 2:
                Count("full pull, any direction");
                var from = OwnBalk();
                float a = _random.Range(0f, 2f * MathF.PI);
                Drag(from, from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * _random.Range(120f, 600f), _random.Range(2, 40), release: true);
                break;
            case 3:
                Count("pull released off the window");
                var start = OwnBalk();
                var off = new Vector2(_random.Value < 0.5f ? -_random.Range(10f, 400f) : Width + _random.Range(10f, 400f),
                    _random.Value < 0.5f ? -_random.Range(10f, 400f) : Height + _random.Range(10f, 400f));
                Drag(start, off, _random.Range(3, 30), release: true);
                break;
            case 4:
                Count("press that misses the balk");
                Drag(AwayFromOwnBalk(), Anywhere(), _random.Range(0, 25), release: true);
                break;
            case 5:
                for (int i = 0; i < 40 && play.Player.IsAttachingBalk && !play.Over; i++) play.Host.Step();
                if (play.Player.IsAttachingBalk && _bot is not null) break;
                Count("drag while flying");
                Drag(OwnBalk(), Anywhere(), _random.Range(1, 20), release: true);
                break;
            case 6:
                Count("long hold");
                var hold = OwnBalk();
                Drag(hold, hold + new Vector2(_random.Range(-200f, 200f), _random.Range(-250f, 50f)), _random.Range(60, 240), release: true);
                break;
            case 7:
                Count("flurry of taps");
                for (int i = 0; i < _random.Range(3, 12) && !play.Won; i++)
                {
                    _finger.Tap(_random.Value < 0.5f ? OwnBalk() : Anywhere());
                    play.Host.Step();
                }
                break;
            case 8:
                Count("press on the gear");
                _finger.Tap(new Vector2(Width - 60f * Width / 540f, Height - 60f * Height / 960f));
                Idle(_random.Range(5, 40));
                // Close the settings again through its OK, where it is, or anywhere.
                _finger.Tap(new Vector2(Width * 0.5f, Height * 0.5f - 160f * Height / 960f));
                break;
            default:
                Count("a decent pull");
                var balkAt = OwnBalk();
                Drag(balkAt, balkAt + new Vector2(_random.Range(-90f, 90f), -_random.Range(80f, 160f)), _random.Range(6, 30), release: true);
                break;
        }
    }

    private void Drag(Vector2 from, Vector2 to, int frames, bool release)
    {
        _finger.Down(from);
        play.Host.Step();
        for (int k = 1; k <= frames && !play.Won; k++)
        {
            _finger.Move(Vector2.Lerp(from, to, k / (float)frames) + new Vector2(_random.Range(-3f, 3f), _random.Range(-3f, 3f)));
            play.Host.Step();
        }
        if (!release) return;
        _finger.Up();
        play.Host.Step();
    }
}
