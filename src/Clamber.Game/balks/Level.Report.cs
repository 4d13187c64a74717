using Clamber.Game.Shell.Analytics;

namespace Clamber.Game.Balks;

// What analytics hears of a balk level: the same events and properties as a climb level, each outcome once.
// The Level's own Events may be raised again (an opponent wins, then the player falls into the water); a
// dashboard counts one result per level played, the first.
public sealed partial class Level : IReportedLevel
{
    public const string ReasonDied = "died";
    public const string ReasonLostRace = "lost_race";

    private enum ReportedMoment { Started, Won, Lost, Restart }

    private float _spentTime;
    private bool _isOutcomeReported;
    private string _reason = "";

    private event Action? ReportedStarted;
    private event Action? ReportedWon;
    private event Action? ReportedLost;

    /// <summary>The level is being restarted (the pause overlay or the lose panel's button).</summary>
    public event Action? LevelRestart;

    /// <summary>The level's interface has come up.</summary>
    public event Action? LevelMainMenu;

    /// <summary>Whole seconds from the start to the first outcome, truncated.</summary>
    public int _SpentTime => (int)_spentTime;

    /// <summary>"died" or "lost_race" after the first loss; empty before one.</summary>
    public string Reason => _reason;

    event Action? IReportedLevel.LevelStarted { add => ReportedStarted += value; remove => ReportedStarted -= value; }
    event Action? IReportedLevel.LevelWon { add => ReportedWon += value; remove => ReportedWon -= value; }
    event Action? IReportedLevel.LevelLost { add => ReportedLost += value; remove => ReportedLost -= value; }

    /// <summary>Called by the interface when it comes up.</summary>
    public void MainMenu() => LevelMainMenu?.Invoke();

    private void CountTime()
    {
        if (_isLevelStarted && !_isOutcomeReported) _spentTime += Time.DeltaTime;
    }

    private void NoteReason(string reason)
    {
        if (!_isOutcomeReported) _reason = reason;
    }

    private void Report(ReportedMoment moment)
    {
        switch (moment)
        {
            case ReportedMoment.Started:
                ReportedStarted?.Invoke();
                break;
            case ReportedMoment.Restart:
                LevelRestart?.Invoke();
                break;
            default:
                if (_isOutcomeReported) return;
                _isOutcomeReported = true;
                if (moment == ReportedMoment.Won) ReportedWon?.Invoke();
                else ReportedLost?.Invoke();
                break;
        }
    }
}
