using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Storage;
using Clamber.Game.Balks;
using Clamber.Game.LevelFlow;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes;
using Clamber.Game.Shell;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.LevelFlow;

/// <summary>
/// In the program's world, which writes behind the game, what a won level stored is on the disk by the time its
/// panel shows, even on a disk so slow that the save it was handed is still under way.
/// </summary>
public class WinSavedTests
{
    /// <summary>The machine's disk, taking half a second over every save.</summary>
    private sealed class SlowDisk : ISaveDisk
    {
        public ISaveFile Create(string path) => SaveDisk.Real.Create(path);

        public void Move(string from, string to) => SaveDisk.Real.Move(from, to);

        public void SyncFolder(string folder)
        {
            Thread.Sleep(500);
            SaveDisk.Real.SyncFolder(folder);
        }
    }

    private static int? OnDisk(string folder, string key) =>
        PreferenceDocument.Parse(File.ReadAllBytes(Path.Combine(folder, PreferenceFiles.MainName)), out _) is { } doc
        && doc.Values.TryGetValue(key, out var v) ? v.Number : null;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_won_level_is_on_the_disk_when_its_panel_shows(int level)
    {
        var folder = Directory.CreateTempSubdirectory("clamber-win-saved-");
        try
        {
            var host = new HeadlessHost(new World(new WorldOptions { DataFolder = folder.FullName, WriteBehind = true, Disk = new SlowDisk() }));
            Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: level)));
            host.StepFrames(2);
            var world = host.World;
            (string Key, int Value)[]? seen = null;
            (string Key, int Value)[] expected;
            var panelShows = world.FindObjectOfType<UIEvents>()?._onGameWon ?? world.FindObjectOfType<BalkUIEvents>()!._onGameWon;
            if (world.FindObjectOfType<Level>() is { } balk)
            {
                balk.StartLevel();
                host.Step();
                balk.PlayerCharacter.GetComponent<Money>()!.AddLevelMoney(7); // a coin just before the finish
                balk.WinGame();
                expected = [(Money.SAVED_MONEY, 7)];
            }
            else
            {
                host.Input.Click(20, 20);
                host.Step();
                host.RunFor(3f);
                ClimbPlay.Game(world)!.WinGame();
                expected = [(SavedLevel.Key, 2), (StarRating.BestKey(1), 3)];
            }
            panelShows.Add(() => seen = expected.Select(e => (e.Key, OnDisk(folder.FullName, e.Key) ?? -1)).ToArray());
            host.RunUntil(() => seen is not null, 600, "the win panel shows");

            Assert.Equal(expected, seen);
            host.World.Shutdown();
            host.World.Preferences.Dispose();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
