/*
 * Throws the character from one balk in 36 directions and writes where each throw ends. Every
 * direction opens a new play, moves to the starting balk, waits for rest, slings with a full drag
 * and watches up to 300 frames. Nothing is asserted; the printed lines are the result.
 */
using System.Numerics;
using Clamber.Game.Scenes.Balks;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Balks;

/// <summary>Tuning aid, on demand (CLAMBER_EXPLORE=1): where a full drag in each direction sends the character from each balk.</summary>
public class SlingExploration(ITestOutputHelper output)
{
    [Fact]
    public void Sweep()
    {
        // Unless the variable is exactly "1" the test returns here and counts as passed.
        if (Environment.GetEnvironmentVariable("CLAMBER_EXPLORE") != "1") return;
        var layout = BalkLevels.All[int.Parse(Environment.GetEnvironmentVariable("CLAMBER_LEVEL") ?? "0", System.Globalization.CultureInfo.InvariantCulture)];
        int from = int.Parse(Environment.GetEnvironmentVariable("CLAMBER_FROM") ?? "0", System.Globalization.CultureInfo.InvariantCulture);
        for (int deg = 0; deg < 360; deg += 10)
        {
            var play = BalkPlay.Open(layout).Watch();
            play.Host.StepFrames(5);
            // Walk up the line to the balk asked for by placing the character there.
            if (from > 0)
            {
                // Puts the body half a unit under the balk's mount, then gives it three frames to
                // be caught there.
                play.Player.Body.Position = play.Mounts[from] - new Vector3(0, 0.5f, 0);
                play.Host.StepFrames(3);
            }
            BalkGestures.WaitForRest(play);
            float a = deg * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // The drag is built from the wall's own right and from up, so it lies along the wall
            // on a round tower too: 0 degrees pulls right, 90 up and 270 straight down.
            var right = play.Geometry.Right(layout.PlayerBalks[from].Along);
            var drag = (right * dir.X + Vector3.UnitY * dir.Y) * layout.MaxDrag;
            BalkGestures.Sling(play, drag);
            // -2 means still flying when the frames ran out, -1 lost, and 100 won, so a win is
            // printed as "balk 100". Other values are the index of the balk that caught the
            // character.
            int caught = -2;
            float maxV = 0;
            for (int i = 0; i < 300; i++)
            {
                play.Host.Step();
                maxV = MathF.Max(maxV, play.Player.Velocity.Length());
                if (play.Over) { caught = play.Won ? 100 : -1; break; }
                if (deg == 270 && i < 40) output.WriteLine($"  {i}: char {play.Player.Transform.Position} v {play.Player.Velocity} balk0 {play.Balks[0].Transform.Position} attached {play.Player.IsAttachingBalk}");
                // The first four frames are passed over, so being attached right at the release
                // does not count as a catch.
                if (play.Player.IsAttachingBalk && i > 3) { caught = play.CurrentBalkIndex; break; }
            }
            output.WriteLine($"drag {deg,3} deg -> {(caught == -1 ? "died" : caught == -2 ? "flying" : "balk " + caught)} at t={play.World.Clock.Time:0.00} pos={play.Player.Transform.Position} maxV={maxV:0.0}");
        }
    }
}
