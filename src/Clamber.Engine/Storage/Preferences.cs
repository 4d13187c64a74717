using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Storage;

/// <summary>
/// The preference store: integers and strings under string keys, with defaults. Every value written during a
/// frame is on disk when that frame ends (see <see cref="PreferenceFiles"/> for how a save survives a kill).
/// A damaged file is set aside with a log line and the backup or the defaults are used; a failing disk is
/// logged and retried. Nothing here throws into the game except a null key or value.
/// </summary>
/// <remarks>
/// Types are kept apart: a key written with <see cref="SetInt"/> reads as the default through
/// <see cref="GetString"/>, and the other way round. One running game holds the data folder's lock; a second
/// game on the same folder reads the saved values, says so in the log and keeps its own changes in memory.
/// </remarks>
public sealed class Preferences : IDisposable
{
    /// <summary>Frames to wait after a failed save before trying again, so a broken disk is not hit every frame.</summary>
    private const int RetryFrames = 60;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private PreferenceFiles? _files;
    private PreferenceLock? _lock;
    private long _generation;
    private bool _dirty;
    private bool _failing;
    private int _retryCountdown;

    private Preferences(Log log) => _log = log;

    /// <summary>A store that keeps its values in memory only (tests, worlds without a data folder).</summary>
    public static Preferences InMemory(Log log) => new(log);

    /// <summary>Loads the store kept in <paramref name="folder"/> (created if missing) and takes its lock.</summary>
    public static Preferences Open(string folder, Log log)
    {
        var prefs = new Preferences(log);
        try
        {
            prefs.OpenFolder(folder);
        }
        catch (Exception e)
        {
            log.Error($"Preferences: cannot use the data folder '{folder}': {e.Message}. Values are kept in memory only.");
            prefs.NotSavingReason = $"the data folder cannot be used ({e.Message})";
            prefs.ReleaseFolder();
        }
        return prefs;
    }

    /// <summary>True when changes reach the disk: a data folder is open and this game holds its lock.</summary>
    public bool SavesToDisk => _files is not null;

    /// <summary>
    /// Why a store opened on a data folder does not save (another running copy holds the folder, or the folder
    /// cannot be used), in words for the player; null when it saves, and for a store kept in memory on purpose.
    /// </summary>
    public string? NotSavingReason { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is { Kind: PreferenceValue.ValueKind.Int } v ? v.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key) is { Kind: PreferenceValue.ValueKind.String } v ? v.Text : defaultValue;

    /// <summary>Every value held now, in no particular order.</summary>
    internal IEnumerable<KeyValuePair<string, PreferenceValue>> Values => _values;

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => Find(key) is not null;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _dirty |= _values.Remove(key);
    }

    /// <summary>Writes now if anything changed; the end of every frame does this anyway.</summary>
    public void Save() => Flush(force: true);

    /// <summary>Saves what is pending and lets go of the data folder's lock; later changes stay in memory.</summary>
    public void Dispose()
    {
        Save();
        ReleaseFolder();
    }

    internal void EndFrame() => Flush(force: false);

    private PreferenceValue? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) ? v : null;
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    private void OpenFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        var files = new PreferenceFiles(folder);
        if (DataFiles.KindOf(files.LockPath) is DataFileKind.Folder or DataFileKind.Other)
        {
            // Only a plain file can carry the lock; whatever else sits under its name is moved out of the way.
            string aside = PreferenceFiles.SetAside(files.LockPath);
            _log.Warning($"Preferences: '{PreferenceFiles.LockName}' was not a plain file; moved it to '{aside}'.");
        }
        _lock = PreferenceLock.TryAcquire(files.LockPath, out string problem);
        if (_lock is null)
        {
            _log.Warning($"Preferences: cannot save to '{files.Folder}': {problem}. This copy reads the saved " +
                         "values but will not save its changes.");
            NotSavingReason = problem;
        }
        var loaded = PreferenceLoader.Load(files, _log, mayRepair: _lock is not null);
        if (loaded is not null)
        {
            _generation = loaded.Generation;
            foreach (var (key, value) in loaded.Values) _values[key] = value;
        }
        if (_lock is not null) _files = files;
    }

    private void ReleaseFolder()
    {
        _files = null;
        _lock?.Dispose();
        _lock = null;
    }

    private void Flush(bool force)
    {
        if (!_dirty || _files is null) return;
        if (!force && _retryCountdown > 0)
        {
            _retryCountdown--;
            return;
        }
        try
        {
            // Saturates rather than wraps: a wrapped number would make the next start pick the older backup.
            long next = _generation == long.MaxValue ? long.MaxValue : _generation + 1;
            _files.Write(new PreferenceDocument(next, _values).ToBytes());
            _generation = next;
            _dirty = false;
            if (_failing) _log.Info("Preferences: saving works again.");
            _failing = false;
        }
        catch (Exception e)
        {
            // Keep the values and try again later: a full disk or a locked file is often temporary.
            if (!_failing)
                _log.Error($"Preferences: could not save '{_files.MainPath}': {e.Message}. Values are kept in memory " +
                           "and the save is retried.");
            _failing = true;
            _retryCountdown = RetryFrames;
        }
    }
}
