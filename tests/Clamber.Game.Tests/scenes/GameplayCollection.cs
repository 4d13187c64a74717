namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// Tests that play whole levels run one at a time, alone: the physics library numbers its bodies across the
/// whole process, so worlds built on other threads at the same moment would change the order in which a
/// level's contacts are solved, and a recorded scenario would play out differently.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameplayCollection
{
    public const string Name = "Gameplay";
}
