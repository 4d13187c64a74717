using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Storage;

/// <summary>
/// The preference store: integers and strings under string keys, with defaults. A damaged file is set aside with
/// a log line and the backup or the defaults are used; a failing disk is logged and retried. Nothing here
/// throws into the game except a null key or value.
/// </summary>
/// <remarks>
/// When a change reaches the disk: a store opened plainly has every value written during a frame on disk when
/// that frame ends. A store opened to write behind the game (the program's) gathers changes for up to
/// <see cref="GatherSeconds"/> of game time and hands them to a writer thread, so neither a save nor a coin a
/// frame costs the game thread more than a copy of the values; a scene load hands them over at once, and
/// <see cref="Save"/> waits until everything so far is on disk (at quit, and before a won level's panel shows).
/// See <see cref="PreferenceFiles"/> for how a save survives a kill.
/// <para>
/// Types are kept apart: a key written with <see cref="SetInt"/> reads as the default through
/// <see cref="GetString"/>, and the other way round. A value read from the file is typed by the first call that
/// reads or writes it: a whole number written in another form (1000.0, "1000", 1e30) reads as that number, or
/// held to the integer range, with a log line. A value that cannot be read as the kind asked for reads as the
/// default, with a log line, and stays as it is (a newer build may know it); a new value written over it moves
/// it to "KEY.corrupt-N" first, with a log line, so nothing the file held is overwritten unseen. One running
/// game holds the data folder's lock; a second game on the same folder reads the saved values, says so in the
/// log and keeps its own changes in memory.
/// </para>
/// </remarks>
public sealed class Preferences : IDisposable
{
    /// <summary>Frames to wait after a failed save before trying again, so a broken disk is not hit every frame.</summary>
    private const int RetryFrames = 60;

    /// <summary>How long a change may wait in memory when the store writes behind the game: a coin a frame is one
    /// save, and a kill loses at most this much of play (plus the write itself).</summary>
    public const double GatherSeconds = 0.5;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    /// <summary>Keys whose value is as the file held it: no call has read it as its own kind or written it yet.</summary>
    private readonly HashSet<string> _asRead = new(StringComparer.Ordinal);
    /// <summary>Keys of <see cref="_asRead"/> whose value a read could not use, already said in the log.</summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;
    private PreferenceFiles? _files;
    private PreferenceLock? _lock;
    private PreferenceWriter? _writer;
    private readonly bool _writesBehind;
    private long _generation;
    private long _handed;
    private long _settled;
    private bool _dirty;
    private double? _dirtySince;
    private bool _failing;
    private int _retryCountdown;

    private Preferences(Log log, bool writesBehind = false)
    {
        _log = log;
        _writesBehind = writesBehind;
    }

    /// <summary>A store that keeps its values in memory only (tests, worlds without a data folder).</summary>
    public static Preferences InMemory(Log log) => new(log);

    /// <summary>Loads the store kept in <paramref name="folder"/> (created if missing) and takes its lock.</summary>
    /// <param name="writesBehind">Gather changes and write them on a thread of the store's own (see the remarks).</param>
    public static Preferences Open(string folder, Log log, bool writesBehind = false) => Open(folder, log, writesBehind, null);

    /// <param name="disk">The file system below the writes; a test's stand-in, or null for the machine's own.</param>
    internal static Preferences Open(string folder, Log log, bool writesBehind, ISaveDisk? disk)
    {
        var prefs = new Preferences(log, writesBehind);
        try
        {
            prefs.OpenFolder(folder, disk);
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

    /// <summary>True when changes are gathered and written on the store's own thread (see the remarks).</summary>
    public bool WritesBehind => _writesBehind;

    /// <summary>
    /// Why a store opened on a data folder does not save (another running copy holds the folder, or the folder
    /// cannot be used), in words for the player; null when it saves, and for a store kept in memory on purpose.
    /// </summary>
    public string? NotSavingReason { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out int number) ? number : defaultValue;

    /// <summary>
    /// The whole number under <paramref name="key"/>, read as <see cref="GetInt"/> reads it; false when there is
    /// none: the key is absent, holds text this run stored, or holds a value that is no whole number.
    /// </summary>
    public bool TryGetInt(string key, out int number)
    {
        number = 0;
        if (Find(key) is not { } v) return false;
        if (v.Kind == PreferenceValue.ValueKind.Int)
        {
            _asRead.Remove(key);
            number = v.Number;
            return true;
        }
        // A string this run stored reads as the default: types are kept apart. Only what the file held is read.
        return _asRead.Contains(key) && ReadAsInt(key, v, out number);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (Find(key) is not { } v) return defaultValue;
        if (v.Kind == PreferenceValue.ValueKind.String)
        {
            _asRead.Remove(key);
            return v.Text;
        }
        if (_asRead.Contains(key)) ReportUnread(key, v, "text");
        return defaultValue;
    }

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
        _asRead.Remove(key);
        _reported.Remove(key);
        _dirty |= _values.Remove(key);
    }

    /// <summary>
    /// Returns once every value set so far is on the disk (or its write has failed, which is logged and retried):
    /// what changed is written now, and a write under way is waited for.
    /// </summary>
    public void Save()
    {
        if (_files is null) return;
        if (_dirty) HandOver();
        _writer!.WaitFor(_handed);
        TakeOutcome();
    }

    /// <summary>Waits for the versions already handed to the writer, handing over nothing new (tests look at the disk between frames).</summary>
    internal void WaitForWriter()
    {
        if (_handed > 0) _writer?.WaitFor(_handed);
    }

    /// <summary>Hands what changed to the writer now instead of after the gathering time, and returns at once.</summary>
    public void SaveInBackground()
    {
        if (_files is not null && _dirty) HandOver();
    }

    /// <summary>Saves what is pending and lets go of the data folder's lock; later changes stay in memory.</summary>
    public void Dispose()
    {
        Save();
        ReleaseFolder();
    }

    /// <summary>The end of a frame at <paramref name="now"/> seconds of game time: changes go to the writer when
    /// their time has come (at once, and waited for, unless the store writes behind).</summary>
    internal void EndFrame(double now = 0)
    {
        if (_files is null) return;
        if (_handed > _settled) TakeOutcome();
        if (_dirty)
        {
            _dirtySince ??= now;
            if (_retryCountdown > 0) _retryCountdown--;
            else if (!_writesBehind || now - _dirtySince.Value >= GatherSeconds - 1e-9) HandOver();
        }
        // A plain store's promise: what this frame handed over (here, or at a scene load) is on the disk when it ends.
        if (!_writesBehind && _handed > _settled)
        {
            _writer!.WaitFor(_handed);
            TakeOutcome();
        }
    }

    private PreferenceValue? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) ? v : null;
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // What the file held, if no read could use it, goes aside before it is overwritten.
        if (_asRead.Remove(key))
        {
            _reported.Remove(key);
            if (_values.TryGetValue(key, out var held) && held.Kind != value.Kind) SetAside(key, held);
        }
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>The first read, as a whole number, of a value the file held in another form.</summary>
    private bool ReadAsInt(string key, PreferenceValue held, out int number)
    {
        switch (StoredNumber.Read(held, out number))
        {
            case StoredNumber.Reading.Exact:
                _log.Warning($"Preferences: '{key}' is stored as {StoredNumber.Describe(held)}; read as the whole number {number}.");
                break;
            case StoredNumber.Reading.Clamped:
                _log.Warning($"Preferences: '{key}' is stored as {StoredNumber.Describe(held)}, beyond a whole number's range; read as {number}.");
                break;
            default:
                ReportUnread(key, held, "a whole number");
                return false;
        }
        // From here it is the number it was read as, saved in the form we write.
        _asRead.Remove(key);
        _values[key] = PreferenceValue.Of(number);
        _dirty = true;
        return true;
    }

    private void ReportUnread(string key, PreferenceValue held, string wanted)
    {
        if (!_reported.Add(key)) return;
        _log.Warning($"Preferences: '{key}' holds {StoredNumber.Describe(held)}, which is not {wanted}; the game uses its default. " +
                     "The value is kept, and moved aside when a new one is written.");
    }

    /// <summary>Moves a value the file held that this game cannot use to "KEY.corrupt-N", as damaged files are moved.</summary>
    private void SetAside(string key, PreferenceValue held)
    {
        string aside = key;
        for (int n = 1; _values.ContainsKey(aside); n++) aside = $"{key}.corrupt-{n}";
        _values.Remove(key);
        _values[aside] = held;
        _dirty = true;
        _log.Warning($"Preferences: moved '{key}' ({StoredNumber.Describe(held)}) to '{aside}' before writing its new value.");
    }

    private void OpenFolder(string folder, ISaveDisk? disk)
    {
        Directory.CreateDirectory(folder);
        var files = new PreferenceFiles(folder, disk);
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
            foreach (var (key, value) in loaded.Values)
            {
                _values[key] = value;
                _asRead.Add(key);
            }
        }
        if (_lock is not null)
        {
            _files = files;
            _writer = new PreferenceWriter(files);
        }
    }

    private void ReleaseFolder()
    {
        // The writer ends before the lock goes: no write of ours may land after another game takes the folder.
        _writer?.Dispose();
        _writer = null;
        _files = null;
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>Gives the writer a copy of the values as the next generation.</summary>
    private void HandOver()
    {
        // Saturates rather than wraps: a wrapped number would make the next start pick the older backup.
        _generation = _generation == long.MaxValue ? long.MaxValue : _generation + 1;
        _writer!.Hand(new PreferenceDocument(_generation, new Dictionary<string, PreferenceValue>(_values, StringComparer.Ordinal)));
        _handed = _generation;
        _dirty = false;
        _dirtySince = null;
        _retryCountdown = 0;
    }

    /// <summary>Learns what the writer has done with the versions handed to it: logs a failure once and keeps the
    /// values to hand over again later, and says when saving works again.</summary>
    private void TakeOutcome()
    {
        if (_writer is null) return;
        long durable = _writer.Durable;
        if (durable >= _handed)
        {
            if (_handed == _settled) return; // nothing new since the last look
            _settled = _handed;
            if (_failing) _log.Info("Preferences: saving works again.");
            _failing = false;
            return;
        }
        var (failed, reason) = _writer.LastFailure;
        if (failed < _handed) return; // still being written
        // Keep the values and try again later: a full disk or a locked file is often temporary.
        if (!_failing)
            _log.Error($"Preferences: could not save '{_files!.MainPath}': {reason}. Values are kept in memory " +
                       "and the save is retried.");
        _failing = true;
        _handed = _settled = durable;
        _dirty = true;
        _retryCountdown = RetryFrames;
    }
}
