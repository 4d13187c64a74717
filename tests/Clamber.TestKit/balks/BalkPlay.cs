using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;
using Clamber.Game.Balks;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Generated;

namespace Clamber.TestKit.Balks;

/// <summary>
/// A balk level opened as the game opens it (the build list, the saved level number), with what tests look at:
/// the level, the player's character, its balks in climbing order, the camera and the money.
/// </summary>
public sealed class BalkPlay
{
    private BalkPlay(HeadlessHost host, BalkLevelLayout layout)
    {
        Host = host;
        Layout = layout;
        var world = host.World;
        Level = world.FindObjectOfType<Level>()!;
        Player = Level.PlayerCharacter;
        Camera = world.FindObjectOfType<CameraMover>()!;
        Money = Player.GetComponent<Money>()!;
        Bonus = world.FindObjectOfType<BonusGame>()!;
        Water = world.FindObjectOfType<WaterLevel>()!;
        Finish = world.FindObjectOfType<FinishBalk>()!;
        Balks = world.FindObjectsOfType<PlayerBalk>();
        Movements = Balks.Select(b => b.GetComponent<BalkMovement>()!).ToList();
        Mounts = Balks.Select(b => b.Transform.Position).ToList();
        FinishMount = Finish.Transform.Position;
        Geometry = new TowerGeometry(layout);
        Gliders = world.FindObjectsOfType<Clamber.Game.Opponents.EnemyMovement>();
        foreach (var g in Gliders) _movingSince[g] = -1f;
        host.FrameEnded += _ => WatchGliders();
    }

    /// <summary>The gliding nets of the level.</summary>
    public List<Clamber.Game.Opponents.EnemyMovement> Gliders { get; }

    private readonly Dictionary<Clamber.Game.Opponents.EnemyMovement, float> _movingSince = new();

    // When each glider's current move began, as someone watching it would note: it pauses, then glides.
    private void WatchGliders()
    {
        foreach (var g in Gliders)
        {
            if (!g.IsMoving) _movingSince[g] = -1f;
            else if (_movingSince[g] < 0f) _movingSince[g] = World.Clock.Time;
        }
    }

    /// <summary>
    /// Whether a gliding net is in the way of a hop from <paramref name="from"/> to <paramref name="to"/>, or will
    /// be before a sling can get through: it is there now, or its move heads there and will set off within
    /// <paramref name="margin"/> seconds.
    /// </summary>
    public bool HopBlocked(Vector3 from, Vector3 to, float margin)
    {
        foreach (var g in Gliders)
        {
            if (g.IsStopped) { if (NearHop(g.Transform.Position, from, to)) return true; continue; }
            if (NearHop(g.Transform.Position, from, to)) return true;
            if (!g.IsMoving || !NearHop(g.Destination, from, to)) continue;
            float waited = World.Clock.Time - _movingSince[g];
            if (waited > g._dragDelay - margin) return true;
        }
        return false;
    }

    /// <summary>Whether an opponent is in flight through the hop from <paramref name="from"/> to <paramref name="to"/> now.</summary>
    public bool OpponentCrossing(Vector3 from, Vector3 to)
    {
        foreach (var ai in Opponents)
        {
            var c = ai.Character;
            if (c.IsAttachingBalk || c.Body.IsKinematic) continue;
            if (NearHop(c.Transform.Position, from, to)) return true;
        }
        return false;
    }

    public List<Clamber.Game.Opponents.EnemyAI> Opponents => _opponents ??= World.FindObjectsOfType<Clamber.Game.Opponents.EnemyAI>();

    private List<Clamber.Game.Opponents.EnemyAI>? _opponents;

    private static bool NearHop(Vector3 at, Vector3 from, Vector3 to)
    {
        for (int i = 0; i <= 12; i++)
        {
            var p = Vector3.Lerp(from, to, i / 12f) + new Vector3(0f, -0.4f + 0.5f * MathF.Sin(MathF.PI * i / 12f), 0f);
            if (Vector3.Distance(p, at) < 1.3f) return true;
        }
        return false;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public BalkLevelLayout Layout { get; }
    public Level Level { get; }
    public Character Player { get; }
    public CameraMover Camera { get; }
    public Money Money { get; }
    public BonusGame Bonus { get; }
    public WaterLevel Water { get; }
    public FinishBalk Finish { get; }
    public List<PlayerBalk> Balks { get; }
    public List<BalkMovement> Movements { get; }
    /// <summary>Where each balk rests on the wall, in climbing order.</summary>
    public List<Vector3> Mounts { get; }
    public Vector3 FinishMount { get; }
    public TowerGeometry Geometry { get; }

    /// <summary>
    /// Launches the game as the program does with --level N: the start-up scene opens the level at the end of the
    /// first frame, so frame numbers match a scripted-input file played by the program.
    /// </summary>
    /// <remarks>The screen is 540 x 960 unless given: a script written for another window's size plays there.</remarks>
    public static BalkPlay Launch(int levelNumber, int width = 540, int height = 960)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        if (!GameLauncher.Start(host.World, new LaunchOptions(null, levelNumber))) throw new InvalidOperationException("launch failed");
        host.Step();
        return Opened(host);
    }

    /// <summary>What the host has open, which must be a balk level or the bonus level.</summary>
    public static BalkPlay Opened(HeadlessHost host)
    {
        var world = host.World;
        if (world.Scenes.ActiveSceneName == GeneratedLevelScene.Name)
        {
            int number = Clamber.Game.LevelFlow.SavedLevel.Read(world.Preferences);
            int attempt = ProvenLevels.StoredAttempt(world.Preferences, number, world.Log) ?? throw new InvalidOperationException($"generated level {number} is open unproven");
            return new BalkPlay(host, GeneratedLevels.Make(number, attempt).Balk!);
        }
        var layout = BalkLevels.All.Append(BalkLevels.Bonus).Single(l => l.SceneName == world.Scenes.ActiveSceneName);
        return new BalkPlay(host, layout);
    }

    /// <summary>Opens the level as level number <paramref name="levelNumber"/> in a world of that seed.</summary>
    public static BalkPlay Open(BalkLevelLayout layout, int levelNumber = 4, ulong seed = 12345, IInputSource? input = null)
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = seed }));
        if (input is not null) host.World.Input.Source = input;
        GameScenes.Register(host.World.Scenes);
        host.World.Preferences.SetInt(Level.CURRENT_LEVEL_ID, levelNumber);
        host.World.Scenes.LoadImmediately(layout.SceneName);
        return new BalkPlay(host, layout);
    }

    /// <summary>A generated level's layout opened as it is, proven or not (to see how a seed the proving bot lost plays).</summary>
    public static BalkPlay OpenGenerated(BalkLevelLayout layout, int levelNumber, ulong seed = 12345)
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = seed }));
        GameScenes.Register(host.World.Scenes);
        host.World.Preferences.SetInt(Level.CURRENT_LEVEL_ID, levelNumber);
        host.World.Scenes.Add(layout.SceneName, w => BalkLevelScene.Build(w, layout));
        host.World.Scenes.LoadImmediately(layout.SceneName);
        return new BalkPlay(host, layout);
    }

    /// <summary>The index of the balk the player hangs from, or -1 (flying, at the finish or dead).</summary>
    public int CurrentBalkIndex => Player.CurrentBalk is PlayerBalk b ? Balks.IndexOf(b) : -1;

    public bool Won { get; private set; }
    public bool Lost { get; private set; }
    public bool Over => Won || Lost;

    /// <summary>Starts listening for the outcome (call once, before playing).</summary>
    public BalkPlay Watch()
    {
        Level.LevelWon += () => Won = true;
        Level.LevelLost += () => Lost = true;
        return this;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
