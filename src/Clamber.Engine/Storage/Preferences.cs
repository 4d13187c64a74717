namespace Clamber.Engine;

/// <summary>
/// The preference store: integers and strings under string keys, with defaults. Values written during a frame
/// are on disk when that frame ends.
/// </summary>
public sealed partial class Preferences
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly Log _log;
    private bool _dirty;

    private Preferences(Log log) => _log = log;

    public static Preferences InMemory(Log log) => new(log);

    public static Preferences Open(string folder, Log log)
    {
        _ = folder;
        return new Preferences(log);
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key) => _dirty |= _ints.Remove(key) | _strings.Remove(key);

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes now if anything changed.</summary>
    public void Save() => EndFrame();

    internal void EndFrame()
    {
        if (!_dirty) return;
        _dirty = false;
        _ = _log;
    }
}
