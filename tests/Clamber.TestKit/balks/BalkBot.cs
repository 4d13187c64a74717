using System.Numerics;
using Clamber.Game.Balks;

namespace Clamber.TestKit.Balks;

/// <summary>
/// A steady player for the balk levels, the climb bot's counterpart, used to write the scenario files and to
/// show every level can be won: once its character hangs nearly still it reads where the next balk is, pulls
/// its own balk the opposite way at full length so the throw lands in the next balk's catch box, and lets go.
/// It goes when its way is clear: no net gliding across it and no opponent flying through it (an opponent
/// hanging at the next balk it simply knocks off). At the finish it stops the gauge in the highest wall's
/// part. Every finger move is written down.
/// </summary>
public sealed class BalkBot(BalkPlay play, float settleSpeed = 0.7f, int dragFrames = 10)
{
    public Finger Finger { get; } = new(play.Host);
    public int Slings { get; private set; }

    /// <summary>Plays until the level is won or lost or the frames run out; returns the frames played.</summary>
    public int Play(int maxFrames)
    {
        int start = (int)play.World.Clock.FrameCount;
        while (!play.Over && play.World.Clock.FrameCount - start < maxFrames)
        {
            if (play.Bonus.IsBonusScaling)
            {
                if (play.Bonus.Value > TopWallFrom() + 0.02f) Finger.Tap(new Vector2(270f, 300f));
                play.Host.Step();
                continue;
            }
            if (Ready)
            {
                Sling();
                continue;
            }
            play.Host.Step();
        }
        return (int)(play.World.Clock.FrameCount - start);
    }

    /// <summary>Plays until the character hangs still at balk <paramref name="index"/> (or the frames run out).</summary>
    public void PlayUntilBalk(int index, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !play.Over; i++)
        {
            if (play.CurrentBalkIndex == index && play.Player.Velocity.Length() < settleSpeed) return;
            if (Ready) Sling();
            else play.Host.Step();
        }
    }

    private float TopWallFrom() => play.Bonus.Bounds[^1];

    /// <summary>Whether the character hangs still enough at a balk of the player's for an aimed pull, with no net in the way.</summary>
    public bool Ready => play.Player.IsAttachingBalk && play.Player.CurrentBalk is PlayerBalk && play.Player.Velocity.Length() < settleSpeed
        && !play.HopBlocked(play.Player.CurrentBalk.Transform.Position, SlingAim.MountOf(play, SlingAim.NextBalk(play)), 0.5f + dragFrames / 60f)
        && !play.OpponentCrossing(play.Player.CurrentBalk.Transform.Position, SlingAim.MountOf(play, SlingAim.NextBalk(play)));

    /// <summary>One aimed pull at the next balk (when <see cref="Ready"/>).</summary>
    public void Sling()
    {
        var balk = play.Player.CurrentBalk!;
        var target = SlingAim.MountOf(play, SlingAim.NextBalk(play)) + SlingAim.CatchAim;
        var drag = SlingAim.DragFor(play, target, balk.GetComponent<BalkMovement>()!.MinMaxDragDistance.Max * 1.05f);
        var start = balk.Transform.Position;
        Finger.Down(play.ScreenOf(start));
        play.Host.Step();
        for (int k = 1; k <= dragFrames; k++)
        {
            Finger.Move(play.ScreenOf(start + drag * (k / (float)dragFrames)));
            play.Host.Step();
        }
        Finger.Up();
        play.Host.Step();
        Slings++;
        // Let the throw leave before looking again.
        for (int i = 0; i < 8 && !play.Over; i++) play.Host.Step();
    }
}
