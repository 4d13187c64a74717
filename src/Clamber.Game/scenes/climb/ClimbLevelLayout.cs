using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Scenes.Climb;

/// <summary>What the wall is made of; it decides its texture and colours.</summary>
public enum WallLook { Bricks, Planks, Rock, Stone }

/// <summary>How the level ends on the balcony.</summary>
public enum ClimbEnding { Kiss, Puke }

/// <summary>A rectangle on the wall's face, in metres: centre x, bottom y, width, height.</summary>
public readonly record struct WallRect(float X, float Y, float Width, float Height)
{
    public Vector3 Centre(float z) => new(X, Y + Height * 0.5f, z);
}

/// <summary>
/// Where an enemy girl stands: on a ledge whose top is <paramref name="Y"/> metres up, her feet at
/// <paramref name="X"/>. She faces the middle of the wall, so she reaches a climber passing beside her.
/// </summary>
public readonly record struct EnemySpot(float X, float Y);

/// <summary>
/// The tutorial of a level: it starts when the climber reaches a band across the wall at height
/// <paramref name="Y"/> (its lower edge), and teaches the player to stun the enemy girl numbered
/// <paramref name="Enemy"/> in the level's list.
/// </summary>
public readonly record struct TutorialSpot(float Y, int Enemy = 0);

/// <summary>
/// One climb level as data: the wall, its dressing and hazards, the ending, and the tuning of its sticks.
/// Scene builders turn it into objects; content tests check it. Units are metres and seconds; the wall's
/// face is the plane z = 0, x runs left to right as the player sees it, the ground is y = 0.
/// </summary>
public sealed record ClimbLevelLayout
{
    public required string SceneName { get; init; }
    public required WallLook Look { get; init; }
    public required ClimbEnding Ending { get; init; }

    /// <summary>Height of the balcony's floor above the ground.</summary>
    public float BalconyHeight { get; init; } = 5f;
    public float WallWidth { get; init; } = 2.6f;

    /// <summary>Metal plates on the stick-ignore layer: sticks fix there, shake and fall, the climber never hears.</summary>
    public IReadOnlyList<WallRect> Plates { get; init; } = Array.Empty<WallRect>();
    /// <summary>Windows painted on the wall (dressing only; sticks go into the wall behind them).</summary>
    public IReadOnlyList<WallRect> Windows { get; init; } = Array.Empty<WallRect>();

    /// <summary>Whole seconds under which a win earns three stars (two under half as long again).</summary>
    public int ParTime { get; init; } = 30;

    /// <summary>Enemy girls on ledges, who hit the climber when she comes within reach.</summary>
    public IReadOnlyList<EnemySpot> Enemies { get; init; } = Array.Empty<EnemySpot>();
    /// <summary>Blinking hints on the wall of where the first sticks go (x, y); with two, both go at her first grab.</summary>
    public IReadOnlyList<Vector2> Flickers { get; init; } = Array.Empty<Vector2>();
    /// <summary>The level's tutorial, if it has one.</summary>
    public TutorialSpot? Tutorial { get; init; }
    /// <summary>Played by night: moonlight, lit windows, a dark sky.</summary>
    public bool Night { get; init; }

    /// <summary>Seconds a stick holds from fixing to falling.</summary>
    public float StickHoldTime { get; init; } = 6f;
    /// <summary>Seconds from fixing until the stick starts to shake.</summary>
    public float StickShakeDelay { get; init; } = 4.5f;
    /// <summary>Seconds from a throw until the next stick is in the hand.</summary>
    public float SpawnDelay { get; init; } = 0.3f;
    /// <summary>Least seconds between two throws.</summary>
    public float ThrowInterval { get; init; } = 0.35f;

    public Color SkyTop { get; init; } = new(0.38f, 0.62f, 0.95f);
    public Color SkyBottom { get; init; } = new(0.86f, 0.93f, 1f);
    public Color Ground { get; init; } = new(0.42f, 0.68f, 0.32f);
}
