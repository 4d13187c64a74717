using System.Globalization;
using System.Numerics;
using System.Text;
using Clamber.Engine;
using Clamber.Game.Climber;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Sticks;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// A decent player for the climb levels, used to write the scenario files and to check that every level can
/// be won: it waits until her hands are at rest, then taps the wall where the next stick's grab point lands a
/// little above and to the side of the hand that stays, for the hand whose turn it is, and keeps clear of the
/// metal plates. Every tap is written down as a scenario line.
/// </summary>
internal sealed class ClimbBot
{
    private const float Up = 0.36f;
    private const float Side = 0.14f;
    private const int ThinkEvery = 6;
    private readonly HeadlessHost _host;
    private readonly ClimbLevelLayout _layout;
    private readonly StringBuilder _script = new();
    private long _lastTap = -1000;

    public ClimbBot(HeadlessHost host, ClimbLevelLayout layout)
    {
        _host = host;
        _layout = layout;
    }

    public int Taps { get; private set; }
    public string Script => _script.ToString();

    /// <summary>Plays until the level is won or lost or the frames run out.</summary>
    public void Play(int maxFrames, Func<bool> over, float secondsBetweenTaps = 0.55f)
    {
        var world = _host.World;
        for (int i = 0; i < maxFrames && !over(); i++)
        {
            Vector2? at = i % ThinkEvery == 0 && world.Clock.FrameCount - _lastTap >= secondsBetweenTaps * 60f ? Decide() : null;
            if (at is { } pixels) Tap(pixels);
            _host.Step();
            if (at is not null) _host.Input.Release();
        }
    }

    private void Tap(Vector2 pixels)
    {
        _host.Input.Press(pixels.X, pixels.Y);
        long frame = _host.World.Clock.FrameCount + 1; // a queued press happens on the next frame
        // Pixels, written so they read back as the very same floats: the ragdoll is chaotic enough that a
        // rounded aim would play out differently.
        _script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{frame} tap {pixels.X:R} {pixels.Y:R}"));
        _lastTap = _host.World.Clock.FrameCount;
        Taps++;
    }

    /// <summary>Where to tap now, in pixels; none while a hand is travelling.</summary>
    private Vector2? Decide()
    {
        var world = _host.World;
        var mover = world.FindObjectOfType<GirlMover>();
        var camera = world.MainCamera;
        var spawner = world.FindObjectOfType<StickSpawner>();
        if (mover is null || camera is null || spawner is null || !mover.HandsAtRest) return null;

        Vector3 hold;
        float side;
        if (mover.IsFirstInteraction)
        {
            hold = mover.CenterPoint.Position;
            side = 0.1f;
        }
        else if (mover.LeftStick is null && mover.RightStick is null)
        {
            return null; // the first jump is under way
        }
        else
        {
            bool leftNext = mover.LeftStick is null || (mover.RightStick is not null && !mover.IsCurrentLeftHand);
            hold = leftNext ? mover.RightHandBody.Position : mover.LeftHandBody.Position;
            side = leftNext ? -1f : 1f;
        }

        foreach (var (dx, dy) in Options())
        {
            var grab = new Vector3(hold.X + side * dx, hold.Y + dy, 0f);
            var contact = ContactFor(grab, spawner._spawnPoint.Position);
            if (OnPlate(contact)) continue;
            var screen = camera.WorldToScreenPoint(contact);
            if (screen.Y > world.Screen.Height * 0.97f || screen.Y < 0f) continue;
            return new Vector2(screen.X, screen.Y);
        }
        return null;
    }

    /// <summary>Offsets from the hand that stays, best first: high and a little to the side, then lower or wider.</summary>
    private static IEnumerable<(float dx, float dy)> Options()
    {
        yield return (Side, Up);
        foreach (float dy in new[] { Up, 0.3f, 0.22f, 0.12f })
            foreach (float dx in new[] { 0.05f, 0.25f, 0.32f, -0.03f })
                if (dx * dx + dy * dy < 0.44f * 0.44f) yield return (dx, dy);
    }

    /// <summary>The wall point to aim at so that the stick's grab point, which lies back along its flight, lands at x, y.</summary>
    private static Vector3 ContactFor(Vector3 grab, Vector3 from)
    {
        float back = StickTemplateBuilder.TipAhead + 0.13f;
        var contact = grab with { Z = 0f };
        for (int i = 0; i < 4; i++)
        {
            var dir = Vector3.Normalize(contact - from);
            contact = new Vector3(grab.X + dir.X * back, grab.Y + dir.Y * back, 0f);
        }
        return contact;
    }

    private bool OnPlate(Vector3 p)
    {
        const float margin = 0.1f;
        foreach (var r in _layout.Plates)
            if (MathF.Abs(p.X - r.X) < r.Width * 0.5f + margin && p.Y > r.Y - margin && p.Y < r.Y + r.Height + margin) return true;
        return false;
    }
}
