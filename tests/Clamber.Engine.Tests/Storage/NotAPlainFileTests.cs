/*
 * Puts pipes, device links and folders where the preference store and the analytics files expect
 * ordinary files, then checks that the code recovers. Make creates the odd entry, Guarded runs the
 * store's work under a time limit, and the log or report lines show what was noticed. The
 * preference and queue tests then open the folder a second time, to prove that what was written
 * after the recovery can be read back.
 */
using System.Runtime.InteropServices;
using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

/// <summary>
/// Names in the data folder that are not plain files: a pipe (reading it blocks until someone writes), a link
/// to a device that never ends, a folder. Each is set aside like a damaged file and the game goes on saving.
/// A run that would block is cut off and fails instead of hanging the test run.
/// </summary>
public class NotAPlainFileTests
{
    /// <summary>
    /// Bounds each guarded action as a whole. A read stuck on a pipe cannot be cancelled from here,
    /// so after this time the wait is given up and the thread is left behind.
    /// </summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(30);

    public static TheoryData<string, string> PreferenceCases => new()
    {
        { "preferences.json", "pipe" },
        { "preferences.json", "link to /dev/zero" },
        { "preferences.json", "folder" },
        { "preferences.json.bak", "folder" },
        { "preferences.json.bak", "pipe" },
        { "preferences.json.tmp", "pipe" },
        { "preferences.lock", "folder" },
    };

    /// <summary>
    /// Reading /dev/full yields endless zeros like /dev/zero, but writing to it fails as a full
    /// disk does.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "pipe", "link to /dev/zero", "link to /dev/full", "folder" };

    private static void Make(string path, string kind)
    {
        switch (kind)
        {
            // 0x1B6 is octal 666, read and write for everyone before the umask; C# has no octal
            // literals. A result of 0 means the pipe was made.
            case "pipe": Assert.Equal(0, Mkfifo(path, 0x1B6)); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/full": File.CreateSymbolicLink(path, "/dev/full"); break;
            // The inner folder keeps the outer one from being empty, so a plain, non-recursive
            // delete could not remove it.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// Wait returns false on a timeout, which fails the assertion. If the action itself throws,
    /// Wait rethrows that wrapped in an AggregateException, so assertions made inside the action
    /// still count.
    /// </summary>
    private static void Guarded(Action action) =>
        Assert.True(Task.Run(action).Wait(HangGuard), "the store blocked on a file that is not a plain file");

    [Theory]
    [MemberData(nameof(PreferenceCases))]
    public void A_preference_file_that_is_not_a_plain_file_is_set_aside_and_saving_goes_on(string name, string kind)
    {
        // On other systems the test passes without checking anything, since it needs mkfifo and
        // the Linux device files.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        // A normal session first stores 5. In the cases that replace preferences.json, that 5 can
        // later come only from another copy in the folder.
        using (var first = Preferences.Open(folder.Path, new Log()))
        {
            first.SetInt("CurrentLevelID", 5);
            first.Save();
        }
        string path = folder.File(name);
        // The name has to be free, because neither a pipe, a link nor a folder can be created over
        // an existing file.
        if (File.Exists(path)) File.Delete(path);
        Make(path, kind);

        var log = new Log();
        Guarded(() =>
        {
            using var prefs = Preferences.Open(folder.Path, log);
            Assert.True(prefs.SavesToDisk, string.Join("\n", log.Lines));
            Assert.Equal(5, prefs.GetInt("CurrentLevelID"));
            prefs.SetInt("CurrentLevelID", 6);
            prefs.Save();
        });
        // LinkTarget is read from the link itself, so a link that was set aside counts even if
        // Path.Exists does not report it.
        Assert.True(Path.Exists(path + ".corrupt-1") || new FileInfo(path + ".corrupt-1").LinkTarget is not null,
            $"'{name}' was not set aside: {string.Join(", ", folder.Names())}\n{string.Join("\n", log.Lines)}");

        var next = new Log();
        Guarded(() =>
        {
            using var reopened = Preferences.Open(folder.Path, next);
            Assert.Equal(6, reopened.GetInt("CurrentLevelID"));
        });
        // A silent second start shows that the odd entry was really moved out of the way and not
        // merely skipped once.
        Assert.True(next.Lines.Count == 0, string.Join("\n", next.Lines));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_analytics_queue_file_that_is_not_a_plain_file_is_set_aside_and_a_new_queue_keeps_events(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        string path = folder.File(EventJournal.FileName);
        Make(path, kind);

        var reports = new List<string>();
        Guarded(() =>
        {
            using var journal = EventJournal.Open(folder.Path, 100, (_, text) => reports.Add(text));
            Assert.True(journal.IsDurable, string.Join("\n", reports));
            journal.Append("{\"event_type\":\"level_start\"}");
        });
        Assert.Contains(reports, r => r.Contains("unreadable") && r.Contains("moved it to"));
        Guarded(() =>
        {
            using var again = EventJournal.Open(folder.Path, 100, (_, _) => { });
            // One replayed event proves that the append reached the new queue file and outlived
            // the first journal.
            Assert.Equal(1, again.Replayed);
        });
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_other_analytics_files_that_are_not_plain_files_never_block_or_crash_the_client(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        foreach (var name in new[] { AnalyticsSettings.FileName, DeviceIdentity.FileName, LocalOutboxTransport.FileName })
            Make(folder.File(name), kind);

        var log = new Log();
        Guarded(() =>
        {
            // The lookup delegate answers null to every question and the settings file is
            // unreadable, so no endpoint is set and the event ends up in the local outbox checked
            // below.
            var settings = AnalyticsSettings.Load(folder.Path, _ => null, log.Write);
            Assert.Null(settings.Endpoint);
            using var client = Analytics.AnalyticsTestKit.Client(log, folder.Path);
            client.Initialize(AnalyticsSettings.DefaultApiKey);
            client.LogEvent("game_start");
            Assert.True(client.Shutdown());
        });
        Assert.True(log.Contains($"{AnalyticsSettings.FileName} cannot be read"), string.Join("\n", log.Lines));
        // The request body reached a real outbox file, and the device id a real file, in place of what was there.
        Assert.Single(File.ReadAllLines(folder.File(LocalOutboxTransport.FileName)));
        Assert.Equal(DataFileKind.Regular, DataFiles.KindOf(folder.File(DeviceIdentity.FileName)));
    }

    /// <summary>
    /// The native function reads up to a zero byte, and a byte array is passed without one, so it
    /// is added here.
    /// </summary>
    private static int Mkfifo(string path, uint mode) => Mkfifo(System.Text.Encoding.UTF8.GetBytes(path + "\0"), mode);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(byte[] path, uint mode);
}
