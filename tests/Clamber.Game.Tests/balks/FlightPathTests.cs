/*
 * Compares FlightPath's forecast with what the physics really does on several balk levels. Hanging
 * opens a level, lets the character settle on its start balk and starts the play. The first test
 * predicts a push, performs the same push and measures how far the flight strays and whether the
 * foreseen balk is the one caught. The second asks for the best push toward the next balk and lets
 * it fly.
 */
using System.Numerics;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

/// <summary>The foreseen flight is the flight the release gives, on a flat wall and round a tower.</summary>
public class FlightPathTests
{
    /// <summary>
    /// Each pair is a level index and an angle in degrees, measured from the wall's across
    /// direction at the character toward straight up, so 90 is a vertical push.
    /// </summary>
    public static TheoryData<int, float> Pushes() => new()
    {
        { 0, 60f }, { 0, 120f }, { 0, 90f }, { 1, 70f }, { 1, 110f }, { 2, 95f }, { 4, 45f },
    };

    private static BalkPlay Hanging(int index)
    {
        var play = BalkPlay.Open(BalkLevels.All[index]).Watch();
        play.Host.StepFrames(90);
        play.Level.StartLevel();
        return play;
    }

    [Theory]
    [MemberData(nameof(Pushes))]
    public void The_foreseen_flight_follows_the_real_one_and_names_the_balk_it_catches(int index, float degrees)
    {
        var play = Hanging(index);
        var c = play.Player;
        var from = c.Transform.Position;
        var across = FlightPath.Across(c, from);
        float r = degrees * MathF.PI / 180f;
        // The push has length 1: at 60 degrees it is 0.5 across and about 0.87 up.
        var push = across * MathF.Cos(r) + Vector3.UnitY * MathF.Sin(r);
        var points = new Vector3[60];
        // The forecast has to come before BalkPush, while the character still holds the balk that
        // is passed in as its current one.
        int n = FlightPath.Predict(c, from, push, play.World.Physics.Gravity, points, CatchZone.PlayersIn(play.World).ToArray(), c.CurrentBalk, out var foreseen);

        Balk? caught = null;
        c.AttachingBalk += b => caught ??= b;
        c.BalkPush(push);
        float worst = 0f;
        float start = play.World.Clock.Time;
        // Dying makes the body kinematic, so the comparison ends there, at the first catch or
        // after 40 frames.
        for (int f = 0; f < 40 && caught is null && !c.Body.IsKinematic; f++)
        {
            play.Host.Step();
            float t = play.World.Clock.Time - start;
            // The physics steps at its own pace under the frames: compare with the foreseen points about then.
            int i = (int)MathF.Round(t / FlightPath.Step);
            float near = float.MaxValue;
            // The real position is held against the points up to two places either side of the
            // expected one. If the forecast ends too early to offer any, near keeps its huge start
            // value and the test fails.
            for (int j = Math.Max(0, i - 2); j <= Math.Min(n - 1, i + 2); j++) near = MathF.Min(near, Distance(points, j, c.Transform.Position));
            worst = MathF.Max(worst, near);
        }
        // The extra frames let a catch later than the compared stretch still happen. When nothing
        // is caught, both sides must be null.
        play.Host.StepFrames(30);
        Assert.True(worst < 0.2f, $"{play.Layout.SceneName}, {degrees} degrees: the flight strays {worst:0.00} m from the foreseen one");
        Assert.Same(caught, foreseen);
    }

    // From the point to the segment that starts at points[j].
    private static float Distance(Vector3[] points, int j, Vector3 p)
    {
        if (j + 1 >= points.Length) return Vector3.Distance(points[j], p);
        var a = points[j];
        var ab = points[j + 1] - a;
        // Clamping keeps the nearest point on the segment, and the tiny floor avoids a division by
        // zero when two points coincide.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector3.Distance(a + ab * t, p);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_best_push_from_the_start_balk_catches_the_next(int index)
    {
        var play = Hanging(index);
        var c = play.Player;
        // Single also demands that exactly one catch zone belongs to the second balk.
        var next = CatchZone.PlayersIn(play.World).Single(z => z.Balk == play.Balks[1]);
        var push = FlightPath.BestPush(c, c.Transform.Position, next, play.World.Physics.Gravity);
        c.BalkPush(push);
        play.Host.RunUntil(() => c.IsAttachingBalk || play.Lost, 240, "a catch");
        Assert.Equal(1, play.CurrentBalkIndex);
    }
}
