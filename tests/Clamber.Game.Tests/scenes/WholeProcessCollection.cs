namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// Tests that measure the whole process, such as its managed heap, run alone after the others: levels played
/// by tests beside them would fill and empty the same heap.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    public const string Name = "Whole process";
}
