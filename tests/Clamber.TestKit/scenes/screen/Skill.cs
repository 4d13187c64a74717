namespace Clamber.TestKit.Scenes.Screen;

/// <summary>
/// How well a person plays who knows only what the screen shows. Frames are 1/60 s; distances are metres on
/// the wall as the player judges them from her size on the screen.
/// </summary>
/// <param name="Name">What the tables call them.</param>
/// <param name="ReactionMin">Fewest frames from something showing on the screen to their tap.</param>
/// <param name="ReactionMax">Most frames from something showing on the screen to their tap.</param>
/// <param name="AimNoise">How far a tap lands from where they meant it (one standard deviation).</param>
/// <param name="PaceMin">Fewest frames between two climbing taps.</param>
/// <param name="PaceMax">Most frames between two climbing taps.</param>
/// <param name="ReadsGlow">The chance that a tap goes on the side of the glowing hand (otherwise they simply alternate).</param>
/// <param name="MindsPlates">The chance that they put a tap beside a metal plate it would have gone into.</param>
/// <param name="Slips">The chance that a tap comes with a slip: a second tap right after it, or one well above.</param>
/// <param name="Notice">How far an enemy girl's fist must move from her guard before they see her wind up.</param>
/// <param name="Wary">How near an enemy girl's drawn reach (or, with none drawn, her body) they let the climber come before they throw.</param>
/// <param name="WaitsForHands">The chance that they wait for her moving hand to come to rest before the next tap.</param>
public sealed record Skill(string Name, int ReactionMin, int ReactionMax, float AimNoise, int PaceMin, int PaceMax, float ReadsGlow,
    float MindsPlates, float Slips, float Notice, float Wary, float WaitsForHands)
{
    /// <summary>Quick and precise: a fifth to a third of a second to react, taps where they mean within a few centimetres.</summary>
    public static Skill Quick { get; } = new("quick", 12, 20, 0.04f, 30, 45, 0.9f, 0.95f, 0.03f, 0.04f, 0.35f, 0.9f);
    /// <summary>Middling: a third to half a second, about a hand's width off, a tap every second or so.</summary>
    public static Skill Middling { get; } = new("middling", 20, 32, 0.08f, 42, 66, 0.5f, 0.8f, 0.08f, 0.07f, 0.2f, 0.5f);
    /// <summary>Slow and sloppy: up to four fifths of a second, taps wide, often at the wrong side, slips.</summary>
    public static Skill Sloppy { get; } = new("sloppy", 30, 48, 0.12f, 60, 96, 0.15f, 0.5f, 0.15f, 0.1f, 0.1f, 0.2f);

    public static IReadOnlyList<Skill> All { get; } = [Quick, Middling, Sloppy];
}
