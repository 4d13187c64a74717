/*
 * Lets BalkBot play a level in BalkPlay and, after each frame, compares the screen rectangles of
 * interface elements with world points projected through the camera. The first two tests only
 * count breaches in a FrameEnded handler, which must be attached before the bot starts, and assert
 * on the totals once play has ended. The last test has no bot: it starts the race, steps the host
 * itself and checks the opponents' badges and the player's place after every step. Screen Y grows
 * upward throughout, so a point above the top bar's lower edge is covered by the bar.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Balks;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// What the interface covers, as the screen shows it while the steady bot plays: the top bar keeps clear of the
/// way up, the bonus gauge and its hint keep clear of the character and the bonus walls, and opponents out of sight
/// show at the edge.
/// </summary>
public class BalkScreenTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => BalkBotTests.Levels();

    private static RectTransform Named(World world, string name) =>
        world.FindObjectsOfType<RectTransform>().First(r => r.GameObject.Name == name);

    /// <summary>The lowest edge of the top bar: the money, the level strip and the gear.</summary>
    private static float TopBarBottom(World world) =>
        new[] { "Money", "Level Strip", "Settings Button" }.Min(n => Named(world, n).ScreenRect.Y);

    /// <summary>The rectangle round world points as the camera shows them.</summary>
    private static Rect OnScreen(BalkPlay play, params Vector3[] points)
    {
        // The projected points can come out in any order, so the box is built from the smallest
        // and largest coordinates and its width and height are never negative.
        var s = points.Select(play.ScreenOf).ToList();
        float x0 = s.Min(p => p.X), y0 = s.Min(p => p.Y), x1 = s.Max(p => p.X), y1 = s.Max(p => p.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at X 100 and another starting at X 100 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rect CharacterOnScreen(BalkPlay play)
    {
        var c = play.Player.Transform.Position;
        // The box reaches 0.25 to either side of the body's position and 0.55 below it; the third
        // point raises the top to 0.75.
        return OnScreen(play, c + new Vector3(-0.25f, -0.55f, 0f), c + new Vector3(0.25f, 0.55f, 0f), c + new Vector3(0f, 0.75f, 0f));
    }

    private static Rect SignOnScreen(BalkPlay play, BonusWall wall)
    {
        var sign = wall.Transform.Find("Sign")!;
        var right = sign.Right * 0.5f;
        var up = sign.Up * 0.25f;
        // The offsets follow the sign's own right and up axes, giving a plate 1 wide and 0.5 high
        // however the wall is turned. All four corners are projected because, once tilted, any of
        // them may be the outermost on the screen.
        return OnScreen(play, sign.Position - right - up, sign.Position + right + up, sign.Position - right + up, sign.Position + right - up);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_top_bar_keeps_clear_of_the_next_balk_and_of_the_finish_once_it_is_near(int index)
    {
        var play = BalkPlay.Open(BalkLevels.All[index]).Watch();
        float band = TopBarBottom(play.World);
        // last remembers the latest balk held, because CurrentBalkIndex is negative while the
        // character hangs from none. It starts at 0, so balk 1 is the first one looked for.
        int last = 0, nextUnder = 0, finishUnder = 0, frames = 0;
        play.Host.FrameEnded += _ =>
        {
            if (play.Over || play.Bonus.IsBonusScaling || play.Player.IsBonusMove) return;
            if (play.CurrentBalkIndex >= 0) last = play.CurrentBalkIndex;
            frames++;
            // Past the last balk there is no next one, so the finish takes its place: with 8
            // balks, last = 7 gives the finish.
            var next = last + 1 < play.Balks.Count ? play.Balks[last + 1].Transform.Position : play.Finish.Transform.Position;
            if (play.ScreenOf(next + new Vector3(0f, 0.1f, 0f)).Y > band) nextUnder++;
            // The finish with the top of its flag, from two hops away.
            if (last >= play.Balks.Count - 2 && play.ScreenOf(play.Finish.Transform.Position + new Vector3(0f, 0.4f, 0f)).Y > band) finishUnder++;
        };
        new BalkBot(play).Play(60 * 150);
        output.WriteLine($"{play.Layout.SceneName}: the top bar ends {band / play.World.Screen.Height:0.000} up; the next balk under it {nextUnder} of {frames} frames, the near finish {finishUnder}");
        Assert.True(play.Won, "the bot wins");
        Assert.Equal(0, nextUnder);
        // Unlike the next balk, which may never go under the bar, the near finish is allowed up to
        // 3 such frames.
        Assert.True(finishUnder <= 3, $"the finish lay under the top bar for {finishUnder} frames once it was two hops away");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bonus_gauge_and_its_hint_hide_neither_the_character_nor_a_bonus_wall_whose_sign_faces_the_camera(int index)
    {
        var play = BalkPlay.Open(BalkLevels.All[index]).Watch();
        var gauge = new[] { "Gauge Dial", "Hub", "Tap Hint" }.Select(n => Named(play.World, n)).ToList();
        var hint = Named(play.World, "Tap Hint");
        float band = TopBarBottom(play.World);
        var walls = play.Bonus.Walls;
        int frames = 0, characterHidden = 0, wallsHidden = 0, wallsUnderBar = 0, signsAside = 0;
        float lowest = 1f, highest = 0f;
        play.Host.FrameEnded += _ =>
        {
            if (!play.Bonus.IsBonusScaling) return;
            // After the camera has had a moment to frame the bonus game.
            if (++frames < 45) return;
            var character = CharacterOnScreen(play);
            if (gauge.Any(g => Overlap(g.ScreenRect, character))) characterHidden++;
            // lowest and highest only feed the line written to the test output; the assertions
            // rest on the counters.
            lowest = MathF.Min(lowest, character.Y / play.World.Screen.Height);
            foreach (var wall in walls)
            {
                var plate = wall.Transform.Find("Sign")!;
                // Both vectors have length 1, so their dot product is the cosine of the angle
                // between them; 0.99 allows the sign to face about 8 degrees away from the camera.
                var toCamera = Vector3.Normalize(play.World.MainCamera!.Transform.Position - plate.Position);
                // The plate's face is its +Z side: the side a quad shows.
                if (Vector3.Dot(Vector3.Transform(Vector3.UnitZ, plate.Rotation), toCamera) < 0.99f) signsAside++;
                var sign = SignOnScreen(play, wall);
                if (gauge.Any(g => Overlap(g.ScreenRect, sign)) || Overlap(hint.ScreenRect, sign)) wallsHidden++;
                if (sign.Y + sign.Height > band) wallsUnderBar++;
                highest = MathF.Max(highest, (sign.Y + sign.Height) / play.World.Screen.Height);
            }
        };
        var bot = new BalkBot(play);
        // The bot stops at the last balk so that the test can make the final hop itself and then
        // leave the gauge alone; a bot playing on could end the bonus game before enough frames
        // were measured.
        bot.PlayUntilBalk(play.Balks.Count - 1, 60 * 150);
        play.Host.RunUntil(() => bot.Ready || play.Over, 60 * 20, "the last hop's turn");
        bot.Sling();
        // Let the gauge swing a few times; nobody stops it.
        play.Host.RunUntil(() => play.Bonus.IsBonusScaling || play.Over, 60 * 5, "the bonus game");
        play.Host.StepFrames(60 * 4);
        output.WriteLine($"{play.Layout.SceneName}: in {frames} frames of the gauge the character was hidden {characterHidden}, a wall {wallsHidden}, a wall under the top bar {wallsUnderBar}; the character down to {lowest:0.000} over the gauge's {gauge.Max(g => g.ScreenRect.Y + g.ScreenRect.Height) / play.World.Screen.Height:0.000}, the walls up to {highest:0.000} under the bar's {band / play.World.Screen.Height:0.000}");
        // Guards against an empty pass. The first 44 frames of the gauge are counted but not
        // measured, so a count above 60 means at least 17 frames were really checked.
        Assert.True(frames > 60, "the bonus game ran");
        Assert.Equal(0, characterHidden);
        Assert.Equal(0, wallsHidden);
        Assert.Equal(0, wallsUnderBar);
        Assert.Equal(0, signsAside);
    }

    [Fact]
    public void In_a_portrait_window_an_opponent_out_of_sight_shows_at_the_edge_and_the_players_place_is_told()
    {
        var play = BalkPlay.Open(BalkLevels.All[0]).Watch();
        var badges = play.World.FindObjectsOfType<OpponentBadge>();
        var place = play.World.FindObjectOfType<RacePlace>()!;
        Assert.Equal(play.Opponents.Count, badges.Count);
        play.Host.StepFrames(30);
        play.Level.StartLevel();
        int seen = 0;
        for (int f = 0; f < 60 * 20; f++)
        {
            play.Host.Step();
            var size = new Vector2(play.World.Screen.Width, play.World.Screen.Height);
            foreach (var b in badges)
            {
                // The head is projected with the badge's own offset, so the test judges visibility
                // at the same point of the opponent that the badge refers to.
                var head = play.ScreenOf(b._opponent.Transform.Position + b._headOffset);
                bool outOfSight = head.X < 0f || head.Y < 0f || head.X > size.X || head.Y > size.Y;
                // Opponents with a kinematic body are left out here, as they are from the place
                // count below.
                if (outOfSight && !b._opponent.Body.IsKinematic)
                {
                    Assert.True(b.IsShown, $"{b._opponent.GameObject.Name} is out of sight at {head} and has no portrait");
                    var r = b._badge.ScreenRect;
                    Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= size.X && r.Y + r.Height <= size.Y, $"the portrait {r} is on the screen");
                    seen++;
                }
                // Between the screen's edge and 100 pixels inside it neither state is demanded: a
                // head at X 50 may have a portrait or not, while one at least that far from every
                // edge must not.
                if (head.X > 100f && head.Y > 100f && head.X < size.X - 100f && head.Y < size.Y - 100f) Assert.False(b.IsShown, "an opponent in plain view needs no portrait");
            }
            // The place is one more than the number of moving opponents strictly higher than the
            // player: two above make it 3, and one at exactly the same height is not ahead.
            int expected = 1 + play.Opponents.Count(o => !o.Character.Body.IsKinematic && o.Character.Transform.Position.Y > play.Player.Transform.Position.Y);
            Assert.Equal(expected, place.Place);
        }
        // Without this the portrait checks could pass by never having been reached.
        Assert.True(seen > 0, "the idle player's opponents climbed out of sight");
        Assert.True(place.Place > 1, "the opponents that climbed away are ahead");
    }
}
