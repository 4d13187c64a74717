using Clamber.Engine;
using Clamber.Engine.Analytics;
using Clamber.Engine.Storage;

namespace Clamber.Game.Shell.Analytics;

/// <summary>
/// Reports the player's progress: one "game_start" per launch with the user properties, and one event for
/// each start, win, loss, restart and main-menu moment of the level controller on its own object (a climb
/// level's or a balk level's, through <see cref="IReportedLevel"/>). It also
/// keeps the registration day and the number of game starts in the preference store.
/// The event, property and user property names here are everything that leaves the game; keep them as they are.
/// A level attempt reports one outcome, its first: a level controller may raise its lost moment again (every
/// limb an enemy girl's glove enters is a blow of its own, and in a long frame the glove enters several at
/// once), and a dashboard that counts failures must count the knock-off once.
/// </summary>
public sealed class AmplitudeAnalytics : Component
{
    public const string SAVED_REG_DAY = "RegDaySave";
    public const string SAVED_REG_DAY_FULL = "RegDaySaveFull";
    public const string SAVED_SESSION_ID = "SessionID";

    private const int NotRegistered = 1;
    private const int Registered = 100;

    private IReportedLevel _game = null!;
    private AnalyticsClient _amplitude = null!;
    /// <summary>A win or a loss has been reported for this attempt (a restart loads a new scene, and a new reporter).</summary>
    private bool _isOutcomeReported;

    private Preferences Store => World.Preferences;
    private DateTime Today => World.Calendar.Today;

    private int RegDayCounter => Store.GetInt("RegDayCounter", NotRegistered);

    private string RegDay
    {
        get => Store.GetString(SAVED_REG_DAY, RegistrationDay.Short(Today));
        set => Store.SetString(SAVED_REG_DAY, value);
    }

    private string RegDayFull
    {
        get => Store.GetString(SAVED_REG_DAY_FULL, RegistrationDay.Full(Today));
        set => Store.SetString(SAVED_REG_DAY_FULL, value);
    }

    private int SessionId
    {
        get => Store.GetInt(SAVED_SESSION_ID, 0);
        set => Store.SetInt(SAVED_SESSION_ID, value);
    }

    protected override void Awake()
    {
        _game = GetComponent<IReportedLevel>()!;
        _amplitude = World.Analytics;
        _amplitude.DiagnosticLogging = true;
        _amplitude.Initialize(AnalyticsSettings.DefaultApiKey);
    }

    protected override void OnEnable()
    {
        _game.LevelStarted += OnLevelStarted;
        _game.LevelWon += OnLevelWon;
        _game.LevelLost += OnlevelLost;
        _game.LevelRestart += OnLevelRestart;
        _game.LevelMainMenu += OnLevelMainMenu;
    }

    protected override void OnDisable()
    {
        _game.LevelStarted -= OnLevelStarted;
        _game.LevelWon -= OnLevelWon;
        _game.LevelLost -= OnlevelLost;
        _game.LevelRestart -= OnLevelRestart;
        _game.LevelMainMenu -= OnLevelMainMenu;
    }

    /// <summary>The launch report: registration on the very first start, the user properties, then "game_start".</summary>
    public void GameStart()
    {
        if (_game.CurrentLevel == 1 && RegDayCounter == NotRegistered)
        {
            RegDay = RegistrationDay.Short(Today);
            RegDayFull = RegistrationDay.Full(Today);
            _amplitude.SetUserPropertyOnce("reg_day", RegDay);
            Store.SetInt("RegDayCounter", Registered);
        }
        SetBasicProperty();
        SettingUserProperties();
        FireEvent("game_start", "count", SessionId);
    }

    public void SetBasicProperty()
    {
        SessionId += 1;
        _amplitude.SetUserProperty("session_count", SessionId);
        _amplitude.SetUserProperty("days_in_game", RegistrationDay.DaysBetween(RegisteredOn(), Today));
    }

    public void SettingUserProperties() => _amplitude.SetUserProperty("last_level", _game.CurrentLevel);

    /// <summary>Logs <paramref name="eventName"/> with the one property <paramref name="properties"/> = <paramref name="type"/>.</summary>
    public void FireEvent(string eventName, string properties, object type) =>
        _amplitude.LogEvent(eventName, [new KeyValuePair<string, object>(properties, type)]);

    private void OnLevelStarted() => FireEvent("level_start", "level", _game.CurrentLevel);

    private void OnLevelWon()
    {
        if (!FirstOutcome()) return;
        _amplitude.LogEvent("level_complete",
        [
            new KeyValuePair<string, object>("level", _game.CurrentLevel),
            new KeyValuePair<string, object>("time_spent", _game._SpentTime),
        ]);
    }

    private void OnlevelLost()
    {
        if (!FirstOutcome()) return;
        _amplitude.LogEvent("fail",
        [
            new KeyValuePair<string, object>("level", _game.CurrentLevel),
            new KeyValuePair<string, object>("reason", _game.Reason),
            new KeyValuePair<string, object>("time_spent", _game._SpentTime),
        ]);
    }

    /// <summary>True once per attempt: for the first win or loss, false for every outcome after it.</summary>
    private bool FirstOutcome()
    {
        if (_isOutcomeReported) return false;
        _isOutcomeReported = true;
        return true;
    }

    private void OnLevelRestart() => FireEvent("restart", "level", _game.CurrentLevel);

    private void OnLevelMainMenu() => _amplitude.LogEvent("main_menu");

    /// <summary>
    /// The registration day as a date. A full text that does not parse (edited or damaged by hand) falls back
    /// to the short form, and failing that to today, so the count says 0 days rather than stopping the launch.
    /// </summary>
    private DateTime RegisteredOn()
    {
        string full = RegDayFull;
        if (RegistrationDay.TryParseFull(full, out var day)) return day;
        if (RegistrationDay.TryParseShort(RegDay, out day))
        {
            World.Log.Warning($"analytics: the registration day '{full}' cannot be read; using the short form {RegDay}");
            return day;
        }
        World.Log.Warning($"analytics: the registration day '{full}' cannot be read; days in game count from today");
        return Today;
    }
}
