using System.Numerics;
using System.Text;
using Clamber.TestKit.Balks;

namespace Clamber.Tools.Balks;

/// <summary>
/// For each hop of a balk level, the aim errors that still catch the next balk: the steady bot climbs to the
/// hop, then slings with its pull turned in the plane of the wall by -24 to 24 degrees, four at a time.
/// </summary>
public static class AimWindows
{
    /// <summary>One line per hop: + caught the next balk, x died, . still flying, ? the bot never reached the hop, a number: the balk it caught instead.</summary>
    public static int Print(Args args, TextWriter output)
    {
        var layout = Levels.BalkLayout(args.Int("level", Levels.BalkNumbers[0]));
        for (int from = 0; from < layout.PlayerBalks.Count; from++)
        {
            var line = new StringBuilder($"hop {from,2} -> {from + 1,2}: ");
            for (int off = -24; off <= 24; off += 4)
            {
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
                var turned = right * (across * MathF.Cos(a) - up * MathF.Sin(a)) + Vector3.UnitY * (across * MathF.Sin(a) + up * MathF.Cos(a));
                BalkGestures.Sling(play, turned, 10);
                int result = -2;
                for (int i = 0; i < 240; i++)
                {
                    play.Host.Step();
                    if (play.Over) { result = play.Won || play.Bonus.IsBonusScaling ? 99 : -1; break; }
                    if (play.Bonus.IsBonusScaling) { result = 99; break; }
                    if (play.Player.IsAttachingBalk && i > 3) { result = play.CurrentBalkIndex; break; }
                }
                line.Append(result == from + 1 || result == 99 ? " +" : result == -1 ? " x" : result == -2 ? " ." : $" {result}");
            }
            output.WriteLine(line.ToString());
        }
        return 0;
    }
}
