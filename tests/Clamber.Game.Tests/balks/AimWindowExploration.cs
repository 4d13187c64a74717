/*
 * Measures how far a sling may be turned off its ideal aim and still catch the next balk. For each
 * hop the bot plays up to the starting balk, the ideal drag is turned by a fixed angle, and the
 * outcome becomes one mark in a printed row. It asserts nothing; the rows in the test output are
 * the result.
 */
using System.Numerics;
using Clamber.Game.Scenes.Balks;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Balks;

/// <summary>Tuning aid, on demand (CLAMBER_EXPLORE=1): for each hop of a level, the range of aim errors that still catch the next balk.</summary>
public class AimWindowExploration(ITestOutputHelper output)
{
    /// <summary>
    /// Without the switch the test returns at once and passes. CLAMBER_LEVEL is an index into
    /// BalkLevels.All and counts from 0.
    /// </summary>
    [Fact]
    public void Windows()
    {
        if (Environment.GetEnvironmentVariable("CLAMBER_EXPLORE") != "1") return;
        var layout = BalkLevels.All[int.Parse(Environment.GetEnvironmentVariable("CLAMBER_LEVEL") ?? "0", System.Globalization.CultureInfo.InvariantCulture)];
        for (int from = 0; from < layout.PlayerBalks.Count; from++)
        {
            var line = new System.Text.StringBuilder($"hop {from,2} -> {from + 1,2}: ");
            // Thirteen angles, from -24 to 24 degrees in steps of 4, give one mark each.
            for (int off = -24; off <= 24; off += 4)
            {
                // Each angle gets a new play, so an earlier sling cannot influence the next trial.
                var play = BalkPlay.Open(layout).Watch();
                var bot = new BalkBot(play);
                bot.PlayUntilBalk(from, 60 * 120);
                if (play.CurrentBalkIndex != from) { line.Append(" ?"); continue; }
                var target = SlingAim.MountOf(play, SlingAim.NextBalk(play)) + SlingAim.CatchAim;
                var drag = SlingAim.DragFor(play, target, layout.MaxDrag * 1.05f);
                var right = SlingAim.Right(play, play.Player.Transform.Position);
                float a = off * MathF.PI / 180f;
                // Turn the pull in the plane of the wall.
                var across = Vector3.Dot(drag, right);
                var up = drag.Y;
                // This is a plane rotation of the pair (across, up). A pull straight down, (0,
                // -1), turned by 24 degrees becomes about (0.41, -0.91).
                var turned = right * (across * MathF.Cos(a) - up * MathF.Sin(a)) + Vector3.UnitY * (across * MathF.Sin(a) + up * MathF.Cos(a));
                BalkGestures.Sling(play, turned, 10);
                int result = -2;
                for (int i = 0; i < 240; i++)
                {
                    play.Host.Step();
                    if (play.Over) { result = play.Won || play.Bonus.IsBonusScaling ? 99 : -1; break; }
                    if (play.Bonus.IsBonusScaling) { result = 99; break; }
                    // The first four frames are skipped, since the player may still count as
                    // attached to the balk being left.
                    if (play.Player.IsAttachingBalk && i > 3) { result = play.CurrentBalkIndex; break; }
                }
                // A plus means the next balk or the bonus was reached, x a loss, and a dot that
                // nothing was decided in 240 frames. A number is the index of some other balk that
                // was caught, and the question mark above means the bot never got to the start of
                // the hop.
                line.Append(result == from + 1 || result == 99 ? " +" : result == -1 ? " x" : result == -2 ? " ." : $" {result}");
            }
            output.WriteLine(line.ToString());
        }
    }
}
