using System.Globalization;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Tests.Scenes;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// The balk levels' scenario files under scenarios/: a win and a fall for every balk level and one lost race, each
/// named for the level number it plays (level-3-win.input is the first balk level).
/// </summary>
internal static class BalkScenarioFiles
{
    /// <summary>The level number the campaign gives the n-th balk level (1 first).</summary>
    public static int LevelNumber(int balkLevel) => Campaign.LevelNumberOf(BalkLevels.All[balkLevel - 1].SceneName);

    public static string WinFile(int balkLevel) => ScenarioFiles.NameOf(LevelNumber(balkLevel), "win");
    public static string FallFile(int balkLevel) => ScenarioFiles.NameOf(LevelNumber(balkLevel), "fall");
    public static string LostRaceFile(int balkLevel) => ScenarioFiles.NameOf(LevelNumber(balkLevel), "lost-race");

    public static void Write(string name, string header, string script, long endFrame) =>
        File.WriteAllText(ScenarioFiles.PathOf(name), header + script + string.Create(CultureInfo.InvariantCulture, $"{endFrame} end\n"));

    /// <summary>The middle of a button of the interface, in pixels; none when it cannot be pressed now.</summary>
    public static Vector2? ButtonCentre(World world, string name)
    {
        var button = world.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == name);
        if (button is null || !button.IsInteractableInHierarchy) return null;
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }
}
