using System.Globalization;
using System.Numerics;
using System.Text;
using Clamber.Engine.Host;
using Clamber.Game.Climber;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Scenes.Generated;
using Clamber.Game.Sticks;

namespace Clamber.TestKit.Scenes;

/// <summary>
/// A decent player for the climb levels, used to write the scenario files and to check that every level can
/// be won: it waits until her hands are at rest, then taps the wall where the next stick's grab point lands a
/// little above and to the side of the hand that stays, for the hand whose turn it is, and keeps clear of the
/// metal plates. It defends her: an enemy girl who is not stunned gets a stick in the chest as soon as any
/// part of the climber comes near her reach (and the tutorial's girl as soon as the tutorial asks), unless it
/// is told to ignore them. Every tap is written down as a scenario line.
/// </summary>
public sealed class ClimbBot
{
    private const int ThinkEvery = 6;
    /// <summary>Metres between the climber and an enemy girl's reach at which the bot throws at her.</summary>
    private const float Danger = 0.55f;
    /// <summary>Seconds after a throw at an enemy girl before throwing at her again: the stick's flight, and a little.</summary>
    private const float DefenceRepeat = 0.6f;
    private readonly HeadlessHost _host;
    private readonly ClimbLevelLayout _layout;
    private readonly StringBuilder _script = new();
    private long _lastTap = -1000;
    private readonly Dictionary<Clamber.Game.Finish.EnemyGirl, long> _thrownAt = new();

    public ClimbBot(HeadlessHost host, ClimbLevelLayout layout)
    {
        _host = host;
        _layout = layout;
    }

    public int Taps { get; private set; }
    /// <summary>Throws at enemy girls when she comes near them; off, it stuns only the tutorial's girl.</summary>
    public bool Defends { get; init; } = true;
    public string Script => _script.ToString();

    /// <summary>Plays until the level is won or lost or the frames run out.</summary>
    public void Play(int maxFrames, Func<bool> over, float secondsBetweenTaps = 0.55f)
    {
        var world = _host.World;
        // The thrower takes a press only this long after the last one.
        float throwInterval = _layout.ThrowInterval * 60f + 1f;
        for (int i = 0; i < maxFrames && !over(); i++)
        {
            long since = world.Clock.FrameCount - _lastTap;
            Vector2? at = i % ThinkEvery != 0 ? null
                : since >= throwInterval && Defend() is { } defence ? defence
                : since >= secondsBetweenTaps * 60f ? Decide() : null;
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

    /// <summary>Where to tap to stun an enemy girl now, in pixels; none when none threatens her.</summary>
    private Vector2? Defend()
    {
        var world = _host.World;
        var camera = world.MainCamera;
        var ragdoll = world.FindObjectOfType<GirlRagdoll>();
        if (camera is null || ragdoll is null) return null;
        var tutorial = EnemyView.TutorialTarget(world);
        foreach (var enemy in EnemyView.Of(world))
        {
            bool taught = enemy.Enemy == tutorial;
            if (!taught && (!Defends || enemy.SafeForNow || enemy.DistanceFrom(ragdoll._rigidbodies.Select(b => b.Position)) > Danger)) continue;
            if (_thrownAt.TryGetValue(enemy.Enemy, out long at) && world.Clock.FrameCount - at < DefenceRepeat * 60f) continue;
            var screen = camera.WorldToScreenPoint(enemy.Chest.Position + new Vector3(0f, 0.05f, 0f));
            if (screen.Y < 0f || screen.Y > world.Screen.Height * 0.97f) continue;
            _thrownAt[enemy.Enemy] = world.Clock.FrameCount;
            return new Vector2(screen.X, screen.Y);
        }
        return null;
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

        foreach (var (dx, dy) in ClimbProofBot.Options())
        {
            var grab = new Vector3(hold.X + side * dx, hold.Y + dy, 0f);
            var contact = ClimbProofBot.ContactFor(grab, spawner._spawnPoint.Position);
            if (OnPlate(contact)) continue;
            var screen = camera.WorldToScreenPoint(contact);
            if (screen.Y > world.Screen.Height * 0.97f || screen.Y < 0f) continue;
            return new Vector2(screen.X, screen.Y);
        }
        return null;
    }

    /// <summary>On a metal plate, or by an enemy girl (a stick there holds nobody either).</summary>
    private bool OnPlate(Vector3 p)
    {
        const float margin = 0.1f;
        var enemies = _layout.Enemies.Select(EnemyGirlBuilder.NoHoldRect);
        foreach (var r in _layout.Plates.Concat(enemies))
            if (MathF.Abs(p.X - r.X) < r.Width * 0.5f + margin && p.Y > r.Y - margin && p.Y < r.Y + r.Height + margin) return true;
        return false;
    }
}
