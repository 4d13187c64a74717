using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Balks;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Desktop;
using Clamber.TestKit.Scenes;

namespace Clamber.TestKit.Balks;

/// <summary>
/// The balk levels' scenario files under scenarios/: a win and a fall for every balk level and one lost race, each
/// named for the level number it plays (level-3-win.input is the first balk level).
/// </summary>
public static class BalkScenarioFiles
{
    /// <summary>The level number the campaign gives the n-th balk level (1 first).</summary>
    public static int LevelNumber(int balkLevel) => Campaign.LevelNumberOf(BalkLevels.All[balkLevel - 1].SceneName);

    public static string WinFile(int balkLevel) => ScenarioFiles.NameOf(LevelNumber(balkLevel), "win");
    public static string FallFile(int balkLevel) => ScenarioFiles.NameOf(LevelNumber(balkLevel), "fall");
    public static string LostRaceFile(int balkLevel) => ScenarioFiles.NameOf(LevelNumber(balkLevel), "lost-race");

    /// <summary>The middle of a button of the interface, in pixels; none when it cannot be pressed now.</summary>
    public static Vector2? ButtonCentre(World world, string name)
    {
        var button = world.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == name);
        if (button is null || !button.IsInteractableInHierarchy) return null;
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>
    /// Plays <paramref name="file"/> with the real program, headless, on the level number of the n-th balk level,
    /// keeping its data in <paramref name="data"/>; after a clean exit, what it saved and reported.
    /// </summary>
    public static ScenarioRun Play(string data, int balkLevel, string file)
    {
        int level = LevelNumber(balkLevel);
        var r = ProgramProcess.Run(["--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--input",
            ScenarioFiles.PathOf(file), "--data-dir", data], underXvfb: false);
        if (r.ExitCode != 0) return new ScenarioRun(r.ExitCode, r.StdErr, 0, 0, []);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        var values = prefs.RootElement.GetProperty("values");
        int saved = values.TryGetProperty(Level.CURRENT_LEVEL_ID, out var v) ? v.GetInt32() : 1;
        int money = values.TryGetProperty(Money.SAVED_MONEY, out var m) ? m.GetInt32() : 0;
        var events = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(Path.Combine(data, "analytics-outbox.jsonl")))
        {
            using var doc = JsonDocument.Parse(line);
            foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray()) events.Add(e.Clone());
        }
        return new ScenarioRun(0, r.StdErr, saved, money, events);
    }
}

/// <summary>How a run of the program on a scenario ended: its exit, the saved level and money, and the analytics events it sent.</summary>
public sealed record ScenarioRun(int ExitCode, string StdErr, int SavedLevel, int Money, IReadOnlyList<JsonElement> Events)
{
    public List<JsonElement> Named(string type) => Events.Where(e => e.GetProperty("event_type").GetString() == type).ToList();
}
