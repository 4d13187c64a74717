/*
 * Gives each storage test a uniquely named directory under the system's temporary path, and the
 * paths of the files the store keeps there.
 */
namespace Clamber.Engine.Tests.Storage;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "clamber-prefs-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string MainFile => File("preferences.json");
    public string BackupFile => File("preferences.json.bak");
    public string TempFile => File("preferences.json.tmp");

    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        // A folder still in use or denied is left behind, so that cleaning up can't fail a test or
        // mask its real error.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
