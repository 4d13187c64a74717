using Clamber.Engine.Rendering;
using Clamber.Game.Core;

namespace Clamber.Game.Scenes.Balks;

/// <summary>The tower of a balk level: a round tower (a vertical cylinder) or a flat wall.</summary>
public enum TowerKind { Round, Flat }

/// <summary>What the tower is built of; it decides its texture and colours.</summary>
public enum TowerLook { Stone, Brick, Sandstone }

/// <summary>
/// A point on the tower's face: <see cref="Along"/> is degrees round a round tower (0 faces the start camera,
/// more is further right) or metres across a flat wall (right is positive); <see cref="Height"/> is metres above
/// the sea's start level.
/// </summary>
public readonly record struct WallSpot(float Along, float Height);

/// <summary>A rectangle on the tower's face around a spot: a trap's net or a row of spikes.</summary>
public readonly record struct HazardSpot(float Along, float Height, float Width, float Tall);

/// <summary>A coin on the tower's face and what it is worth.</summary>
public readonly record struct CoinSpot(float Along, float Height, int Reward = 1);

/// <summary>A computer opponent: the opponents' balk it starts from (an index into the layout's own list) and its team colour, 1 to 3.</summary>
public readonly record struct OpponentSpot(int Start, int Team);

/// <summary>A link of the opponents' graph between two balks, given by their spots.</summary>
public readonly record struct LinkSpot(WallSpot A, WallSpot B);

/// <summary>
/// A rope net that glides between its stops on the tower, one stop each time the player's character catches a
/// balk, after a pause; it stops for good once the player's character has tumbled.
/// </summary>
public sealed record GliderSpot(HazardSpot Net, IReadOnlyList<WallSpot> Stops);

/// <summary>A rope slung across the tower's face from one spot to another, sagging in the middle by <see cref="Sag"/> metres.</summary>
public readonly record struct RopeSpot(WallSpot From, WallSpot To, float Sag = 0.5f);

/// <summary>
/// One balk level as data: the tower, the player's balks in climbing order (the first is where the character
/// starts), the finish and the bonus walls above it, coins, traps and spikes, the sea and its rise, and the
/// tuning of the sling. Scene builders turn it into objects; <see cref="Validate"/> refuses a layout that
/// cannot be built, by name.
/// </summary>
public sealed record BalkLevelLayout
{
    public required string SceneName { get; init; }
    public required TowerKind Kind { get; init; }
    public TowerLook Look { get; init; } = TowerLook.Stone;

    /// <summary>The round tower's radius, metres.</summary>
    public float TowerRadius { get; init; } = 3.4f;

    /// <summary>The flat wall's width, metres.</summary>
    public float WallWidth { get; init; } = 13f;

    public required IReadOnlyList<WallSpot> PlayerBalks { get; init; }
    public required WallSpot Finish { get; init; }
    public IReadOnlyList<CoinSpot> Coins { get; init; } = Array.Empty<CoinSpot>();
    public IReadOnlyList<HazardSpot> Traps { get; init; } = Array.Empty<HazardSpot>();
    public IReadOnlyList<HazardSpot> Spikes { get; init; } = Array.Empty<HazardSpot>();

    /// <summary>The multipliers of the bonus walls, lowest first; the gauge bounds split it evenly-ish.</summary>
    public IReadOnlyList<int> BonusMultipliers { get; init; } = new[] { 2, 3, 4, 5 };
    /// <summary>The gauge's lower bound of each bonus wall, in the same order.</summary>
    public IReadOnlyList<float> BonusBounds { get; init; } = new[] { 0f, 0.36f, 0.66f, 0.88f };

    /// <summary>Where the sea's surface starts, metres.</summary>
    public float WaterStart { get; init; } = -1.6f;
    /// <summary>How fast it rises once it moves, metres per second.</summary>
    public float WaterSpeed { get; init; } = 0.4f;
    /// <summary>Seconds from the level's start until it moves.</summary>
    public float WaterDelay { get; init; } = 2f;

    /// <summary>The push of a release, newtons per kilogram: the speed the character leaves with.</summary>
    public float PushForce { get; init; } = 10.5f;
    public float MaxSpeed { get; init; } = 13f;
    public float MinDrag { get; init; } = 0.45f;
    public float MaxDrag { get; init; } = 1.0f;

    /// <summary>The opponents' own balks; they catch these, the shared ones among the player's and the finish.</summary>
    public IReadOnlyList<WallSpot> EnemyBalks { get; init; } = Array.Empty<WallSpot>();
    /// <summary>Indices of the player's balks that opponents catch too.</summary>
    public IReadOnlyList<int> SharedBalks { get; init; } = Array.Empty<int>();
    public IReadOnlyList<OpponentSpot> Opponents { get; init; } = Array.Empty<OpponentSpot>();
    /// <summary>Seconds an opponent waits on a balk before it chooses where to go.</summary>
    public RangeFloat OpponentDelay { get; init; } = new(1.4f, 2.4f);
    /// <summary>Seconds an opponent takes to pull its balk back.</summary>
    public RangeFloat OpponentDrag { get; init; } = new(0.35f, 0.7f);
    /// <summary>The longest link between two balks of the opponents' graph, metres.</summary>
    public float NodeReach { get; init; } = 4.5f;
    public IReadOnlyList<LinkSpot> AddedLinks { get; init; } = Array.Empty<LinkSpot>();
    public IReadOnlyList<LinkSpot> RemovedLinks { get; init; } = Array.Empty<LinkSpot>();
    public IReadOnlyList<GliderSpot> Gliders { get; init; } = Array.Empty<GliderSpot>();
    public IReadOnlyList<RopeSpot> Ropes { get; init; } = Array.Empty<RopeSpot>();
    /// <summary>Lanterns on brackets, held at their distance from the tower.</summary>
    public IReadOnlyList<WallSpot> Lanterns { get; init; } = Array.Empty<WallSpot>();

    /// <summary>
    /// The level forgives a new player's wrong first pull: until the player's character has hopped up from its start
    /// balk, a fall onto the deck at a flat wall's foot sends it back up onto that balk instead of ending the run.
    /// </summary>
    public bool ForgivesFirstPull { get; init; }

    /// <summary>A bonus level: outside the numbered levels, with no race; its next and restart follow the bonus rules.</summary>
    public bool IsBonus { get; init; }

    public Color SkyTop { get; init; } = new(0.3f, 0.55f, 0.95f);
    public Color SkyBottom { get; init; } = new(0.8f, 0.9f, 1f);
    public Color Sea { get; init; } = new(0.15f, 0.55f, 0.8f);

    /// <summary>The highest point of the climb: the finish balk's height.</summary>
    public float ClimbHeight => Finish.Height;

    /// <summary>Throws <see cref="InvalidOperationException"/> naming the level and the fault when the layout cannot be built.</summary>
    public void Validate()
    {
        void Fail(string why) => throw new InvalidOperationException($"balk level '{SceneName}': {why}");
        if (PlayerBalks.Count < 2) Fail("it needs a start balk and at least one more");
        if (ForgivesFirstPull && Kind != TowerKind.Flat) Fail("only a flat wall has a deck to forgive a wrong first pull on");
        if (Kind == TowerKind.Round && !(TowerRadius > 0.5f)) Fail($"the tower's radius {TowerRadius} is too small");
        if (Kind == TowerKind.Flat && !(WallWidth > 2f)) Fail($"the wall's width {WallWidth} is too small");
        if (!(MinDrag >= 0f) || !(MaxDrag > MinDrag)) Fail($"the drag range ({MinDrag}, {MaxDrag}) is not a range above 0");
        if (BonusMultipliers.Count == 0 || BonusMultipliers.Count != BonusBounds.Count)
            Fail($"{BonusMultipliers.Count} bonus walls and {BonusBounds.Count} gauge bounds");
        if (BonusMultipliers.Any(m => m < 1)) Fail("a bonus multiplier is below 1");
        if (Coins.Any(c => c.Reward < 0)) Fail("a coin has a negative reward");
        foreach (var b in PlayerBalks.Concat(EnemyBalks))
            if (!(b.Height < Finish.Height)) Fail($"the balk at ({b.Along}, {b.Height}) is not below the finish at {Finish.Height}");
        ValidateOpponents(Fail);
        // A full pull straight down, and the spring's bounce under it, must keep the character out of the sea.
        if (!(PlayerBalks[0].Height > WaterStart + MaxDrag + 2.5f)) Fail("the start balk is so close to the water that a full pull drowns the character");
        var all = PlayerBalks.Concat(EnemyBalks).Append(Finish).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                if (Distance(all[i], all[j]) < 1.6f) Fail($"the balks at ({all[i].Along}, {all[i].Height}) and ({all[j].Along}, {all[j].Height}) overlap");
        foreach (var h in Traps.Concat(Spikes))
            foreach (var b in all)
                if (Distance(b, new WallSpot(h.Along, h.Height)) < 1.2f) Fail($"the hazard at ({h.Along}, {h.Height}) lies on the balk at ({b.Along}, {b.Height})");
        foreach (var glider in Gliders)
            foreach (var stop in glider.Stops)
                foreach (var b in all)
                    if (Distance(b, stop) < 1.2f) Fail($"the glider's stop at ({stop.Along}, {stop.Height}) lies on the balk at ({b.Along}, {b.Height})");
        if (Kind == TowerKind.Flat)
        {
            var xs = all.Select(s => s.Along).Concat(Coins.Select(c => c.Along)).Concat(Traps.Concat(Spikes).Select(h => h.Along))
                .Concat(Gliders.SelectMany(g => g.Stops).Select(s => s.Along)).Concat(Lanterns.Select(l => l.Along));
            foreach (var x in xs)
                if (MathF.Abs(x) > WallWidth * 0.5f - 0.5f) Fail($"something at {x} m is off the wall");
        }
    }

    private void ValidateOpponents(Action<string> fail)
    {
        if (IsBonus && (Opponents.Count > 0 || EnemyBalks.Count > 0)) fail("a bonus level has no race");
        foreach (int i in SharedBalks)
            if (i < 0 || i >= PlayerBalks.Count) fail($"shared balk {i} is not one of the {PlayerBalks.Count} player's balks");
        var starts = new HashSet<int>();
        foreach (var o in Opponents)
        {
            if (o.Start < 0 || o.Start >= EnemyBalks.Count) fail($"an opponent starts from balk {o.Start}, and there are {EnemyBalks.Count} opponents' balks");
            if (!starts.Add(o.Start)) fail($"two opponents start from balk {o.Start}");
            if (o.Team < 1 || o.Team > 3) fail($"team {o.Team} is not an opponent's colour (1 to 3)");
        }
        if (!(NodeReach > 0f)) fail($"the opponents' reach {NodeReach} is not a length");
        var nodes = EnemyBalks.Concat(SharedBalks.Where(i => i >= 0 && i < PlayerBalks.Count).Select(i => PlayerBalks[i])).Append(Finish).ToList();
        foreach (var link in AddedLinks.Concat(RemovedLinks))
            foreach (var end in new[] { link.A, link.B })
                if (!nodes.Contains(end)) fail($"a hand-made link names ({end.Along}, {end.Height}), which is no balk of the opponents");
    }

    /// <summary>The distance between two spots measured on the tower's face, metres.</summary>
    public float Distance(WallSpot a, WallSpot b)
    {
        float across = Kind == TowerKind.Round ? (a.Along - b.Along) * MathF.PI / 180f * TowerRadius : a.Along - b.Along;
        float up = a.Height - b.Height;
        return MathF.Sqrt(across * across + up * up);
    }
}
