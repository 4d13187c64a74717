using Clamber.Engine;
using Clamber.Game.Shell;

namespace Clamber.Game.Tests.Shell;

public class SettingsTests
{
    private static readonly Sprite AudioOn = new("audio on"), AudioOff = new("audio off");
    private static readonly Sprite VibrationOn = new("vibration on"), VibrationOff = new("vibration off");

    private sealed class Panel
    {
        public readonly HeadlessHost Host = new();
        public Settings Settings = null!;
        public Image AudioIcon = null!, VibrationIcon = null!;
        public GameObject SettingsPanel = null!;

        public Panel(int? audio = null, int? vibration = null)
        {
            var w = Host.World;
            if (audio is { } a) w.Preferences.SetInt("AudioSettings", a);
            if (vibration is { } v) w.Preferences.SetInt("VibrationSettings", v);
            w.Batch(() =>
            {
                SettingsPanel = w.CreateObject("Settings Panel");
                AudioIcon = w.CreateObject("Audio Icon").AddComponent<Image>();
                VibrationIcon = w.CreateObject("Vibration Icon").AddComponent<Image>();
                Settings = w.CreateObject("Settings").AddComponent<Settings>();
                Settings._settingsPanel = SettingsPanel;
                Settings._audioIcon = AudioIcon;
                Settings._vibrationIcon = VibrationIcon;
                (Settings._audioOn, Settings._audioOff) = (AudioOn, AudioOff);
                (Settings._vibrationOn, Settings._vibrationOff) = (VibrationOn, VibrationOff);
            });
            Host.Step();
        }

        public World World => Host.World;
        public List<string> SettingsLines => World.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("audio:", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void The_first_launch_has_both_switches_on_and_applies_them()
    {
        var p = new Panel();
        Assert.Equal(1f, p.World.Audio.GlobalVolume);
        Assert.True(p.World.Haptics.Enabled);
        Assert.Equal(new[] { "audio:True  vibration:True" }, p.SettingsLines);
        Assert.Same(AudioOn, p.AudioIcon.Sprite);
        Assert.Same(VibrationOn, p.VibrationIcon.Sprite);
        Assert.False(p.World.Preferences.HasKey("AudioSettings"), "nothing is written before a switch is flipped");
    }

    [Fact]
    public void A_stored_two_reads_as_off_and_the_next_change_writes_zero_or_one_for_both_keys()
    {
        var p = new Panel(audio: 1, vibration: 2);
        Assert.Equal(new[] { "audio:True  vibration:False" }, p.SettingsLines);
        Assert.False(p.World.Haptics.Enabled);
        Assert.Same(VibrationOff, p.VibrationIcon.Sprite);

        p.Settings.ChangeAudioSetting();
        Assert.Equal(0, p.World.Preferences.GetInt("AudioSettings", -1));
        Assert.Equal(0, p.World.Preferences.GetInt("VibrationSettings", -1));
        Assert.Equal(0f, p.World.Audio.GlobalVolume);
        Assert.Same(AudioOff, p.AudioIcon.Sprite);
        Assert.Equal("audio:False  vibration:False", p.SettingsLines[^1]);
    }

    [Fact]
    public void Flipping_a_switch_twice_ends_where_it_began_with_a_line_each_time()
    {
        var p = new Panel(audio: 0);
        p.Settings.ChangeVibrationSetting();
        Assert.False(p.World.Haptics.Enabled);
        Assert.Same(VibrationOff, p.VibrationIcon.Sprite);
        p.Settings.ChangeVibrationSetting();

        Assert.Equal(new[] { "audio:False  vibration:True", "audio:False  vibration:False", "audio:False  vibration:True" }, p.SettingsLines);
        Assert.Equal(0, p.World.Preferences.GetInt("AudioSettings", -1));
        Assert.Equal(1, p.World.Preferences.GetInt("VibrationSettings", -1));
        Assert.True(p.World.Haptics.Enabled);
        Assert.Equal(0f, p.World.Audio.GlobalVolume);
    }

    [Fact]
    public void Show_and_hide_switch_the_panel_object()
    {
        var p = new Panel();
        p.Settings.HideSettings();
        Assert.False(p.SettingsPanel.ActiveSelf);
        p.Settings.ShowSettings();
        Assert.True(p.SettingsPanel.ActiveSelf);
    }
}
