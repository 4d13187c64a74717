using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

/// <summary>
/// The settings panel: a sound switch and a vibration switch, each shown by its icon. The choice is stored,
/// applied at once to the global volume and the haptics, and applied again on the first frame of every scene
/// that holds the panel.
/// </summary>
public sealed class Settings : Component
{
    public const string AUDIO = "AudioSettings";
    public const string VIBRATION = "VibrationSettings";

    [Designer] internal GameObject _settingsPanel = null!;
    [Designer] internal Image _audioIcon = null!;
    [Designer] internal Image _vibrationIcon = null!;
    [Designer] internal Sprite _audioOn = null!;
    [Designer] internal Sprite _audioOff = null!;
    [Designer] internal Sprite _vibrationOn = null!;
    [Designer] internal Sprite _vibrationOff = null!;

    private bool _isAudioOn = true;
    private bool _isVibrationOn = true;

    public bool IsAudioOn => _isAudioOn;
    public bool IsVibrationOn => _isVibrationOn;

    protected override void Start()
    {
        Load();
        ApplySettings();
        Render(GetCurrentAudioSprite(), GetCurrentVibrationSprite());
    }

    public void ChangeAudioSetting()
    {
        _isAudioOn = !_isAudioOn;
        Changed();
    }

    public void ChangeVibrationSetting()
    {
        _isVibrationOn = !_isVibrationOn;
        Changed();
    }

    /// <summary>
    /// The mute key: flips the same sound switch as the panel's button, through the scene's panel when it has one
    /// (stored, applied, icon updated), else straight in the store and the volume for the next panel to read.
    /// </summary>
    public static void FlipSound(World world)
    {
        var panel = world.FindObjectsOfType<Settings>().FirstOrDefault(s => s.IsActiveAndEnabled);
        if (panel is not null)
        {
            panel.ChangeAudioSetting();
            return;
        }
        bool on = world.Preferences.GetInt(AUDIO, 1) != 1;
        bool vibration = world.Preferences.GetInt(VIBRATION, 1) == 1;
        world.Preferences.SetInt(AUDIO, on ? 1 : 0);
        world.Preferences.SetInt(VIBRATION, vibration ? 1 : 0);
        world.Audio.GlobalVolume = on ? 1f : 0f;
        world.Log.Info($"audio:{on}  vibration:{vibration}");
    }

    public void ShowSettings() => _settingsPanel.SetActive(true);

    public void HideSettings() => _settingsPanel.SetActive(false);

    private void Changed()
    {
        Save();
        ApplySettings();
        Render(GetCurrentAudioSprite(), GetCurrentVibrationSprite());
    }

    private void Load()
    {
        // Only 1 is on: anything else a store may hold (a 2, a damaged value) reads as off.
        _isAudioOn = World.Preferences.GetInt(AUDIO, 1) == 1;
        _isVibrationOn = World.Preferences.GetInt(VIBRATION, 1) == 1;
        Render(GetCurrentAudioSprite(), GetCurrentVibrationSprite());
    }

    private void Save()
    {
        World.Preferences.SetInt(AUDIO, _isAudioOn ? 1 : 0);
        World.Preferences.SetInt(VIBRATION, _isVibrationOn ? 1 : 0);
    }

    private void ApplySettings()
    {
        World.Audio.GlobalVolume = _isAudioOn ? 1f : 0f;
        World.Haptics.Enabled = _isVibrationOn;
        World.Log.Info($"audio:{_isAudioOn}  vibration:{_isVibrationOn}");
    }

    private void Render(Sprite audioSprite, Sprite vibrationSprite)
    {
        _audioIcon.Sprite = audioSprite;
        _vibrationIcon.Sprite = vibrationSprite;
    }

    private Sprite GetCurrentAudioSprite() => _isAudioOn ? _audioOn : _audioOff;

    private Sprite GetCurrentVibrationSprite() => _isVibrationOn ? _vibrationOn : _vibrationOff;
}
