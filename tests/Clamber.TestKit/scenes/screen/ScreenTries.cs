using Clamber.TestKit.Scenes.Chaos;

namespace Clamber.TestKit.Scenes.Screen;

/// <summary>How one try of a screen-reading player ended.</summary>
/// <param name="InsideGirls">Frames of the climb in which her head or chest was inside an enemy girl's body.</param>
public sealed record ScreenTry(int Level, string Skill, int Seed, string Outcome, float Seconds, int Taps, int Throws, RefusalLog Refusals,
    int InsideGirls)
{
    public bool Won => Outcome == "won";
}

/// <summary>Plays tries of a climb level with a <see cref="ScreenPlayer"/>, headless, as the program does, each from the level's start.</summary>
public static class ScreenTries
{
    public const int MaxSeconds = 150;

    /// <param name="level">The climb level, counted among the climb levels (1 first).</param>
    public static ScreenTry Play(int level, Skill skill, int seed)
    {
        var host = ClimbPlay.LaunchClimb(level);
        var world = host.World;
        var player = new ScreenPlayer(skill);
        var context = new TapContext(world);
        var rng = new Random(seed);
        var log = new RefusalLog();
        string outcome = "timeout";
        int frame = 0, inside = 0;
        (Clamber.Game.Climber.GirlMover, Clamber.Game.Assets.Rigs.HumanoidBones, List<Clamber.Engine.Physics.Collider>)? seen = null;
        string scene = "";
        for (; frame < MaxSeconds * 60; frame++)
        {
            if (frame == 1) scene = world.Scenes.ActiveSceneName;
            if (frame > 1 && world.Scenes.ActiveSceneName != scene)
            {
                outcome = "left the level for " + world.Scenes.ActiveSceneName;
                break;
            }
            player.See(world, frame);
            player.Drive(host.Input, context, rng, frame);
            host.Step();
            log.Follow(world);
            if (InsideAGirl(world, ref seen)) inside++;
            if (ClimbPlay.Over(world, level))
            {
                outcome = ClimbPlay.Game(world) is { Reason.Length: > 0 } g && Clamber.Game.LevelFlow.SavedLevel.Read(world.Preferences) <= ClimbPlay.LevelNumber(level)
                    ? g.Reason : "won";
                break;
            }
        }
        return new ScreenTry(level, skill.Name, seed, outcome, frame / 60f, player.Presses, player.Throws, log, inside);
    }

    /// <summary>Her head or her chest is inside the box of one of an enemy girl's body parts (her head, chest or hips).</summary>
    private static bool InsideAGirl(Clamber.Engine.World world, ref (Clamber.Game.Climber.GirlMover Mover, Clamber.Game.Assets.Rigs.HumanoidBones Her,
        List<Clamber.Engine.Physics.Collider> Bodies)? seen)
    {
        var mover = world.FindObjectOfType<Clamber.Game.Climber.GirlMover>();
        if (mover is null || mover.IsFirstInteraction) return false;
        if (seen?.Mover != mover)
            seen = (mover, Clamber.Game.Assets.Rigs.HumanoidBones.Of(mover.GameObject),
                world.FindObjectsOfType<Clamber.Game.Finish.EnemyGirlLimb>().Select(l => l.GetComponent<Clamber.Engine.Physics.Collider>()!)
                    .Where(c => c is not Clamber.Engine.Physics.CapsuleCollider).ToList());
        var (_, her, bodies) = seen.Value;
        foreach (var body in bodies)
            foreach (var p in new[] { her.Head.Position, her.Chest.Position })
                if (body.Bounds.ClosestPoint(p) == p) return true;
        return false;
    }
}
