namespace Clamber.Game.Shell.Analytics;

/// <summary>
/// What the analytics reporter hears from a level controller of either game: the saved level number, the whole
/// seconds played, why the level was lost, and its start, win, loss, restart and main-menu moments.
/// </summary>
public interface IReportedLevel
{
    /// <summary>The saved level number, read afresh at every use.</summary>
    int CurrentLevel { get; }

    /// <summary>Whole seconds since the level started, truncated.</summary>
#pragma warning disable IDE1006 // the name the level's report has always had
    int _SpentTime { get; }
#pragma warning restore IDE1006

    /// <summary>Why the level was lost; empty before a loss.</summary>
    string Reason { get; }

    event Action? LevelStarted;
    event Action? LevelWon;
    event Action? LevelLost;
    event Action? LevelRestart;
    event Action? LevelMainMenu;
}
