/*
 * Checks the audio and vibration switches of the Settings component in a headless world. Each test
 * with a panel builds one through Panel, which can seed the stored integers, wires a Settings
 * object by hand and steps the host once. The tests then flip switches through the component or
 * the static FlipSound, and compare what has to stay in agreement: volume or haptics, the stored
 * integers, the icon sprites and the log lines that begin with "audio:". The last test calls
 * FlipSound in a world that holds no panel at all.
 */
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.UI;
using Clamber.Game.Shell;

namespace Clamber.Game.Tests.Shell;

public class SettingsTests
{
    /// <summary>
    /// The icon checks use Assert.Same, which compares references, so the panel has to be given
    /// these very instances and not equal copies.
    /// </summary>
    private static readonly Sprite AudioOn = new("audio on"), AudioOff = new("audio off");
    private static readonly Sprite VibrationOn = new("vibration on"), VibrationOff = new("vibration off");

    private sealed class Panel
    {
        public readonly HeadlessHost Host = new();
        public Settings Settings = null!;
        public Image AudioIcon = null!, VibrationIcon = null!;
        public GameObject SettingsPanel = null!;

        /// <summary>
        /// A null argument leaves its key unwritten, which is how a first launch is played; passing
        /// 0 is different, as it stores a switch that is off.
        /// </summary>
        public Panel(int? audio = null, int? vibration = null)
        {
            var w = Host.World;
            // The stored values go in before the component exists, so they are already there when
            // it first reads them.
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
            // The component starts up within this step, so the tests can expect its first log line
            // and its icons as soon as the constructor returns.
            Host.Step();
        }

        public World World => Host.World;
        /// <summary>
        /// Other log lines are dropped by the prefix, so a test can compare the whole list; it is
        /// built afresh on each read and so includes the latest flips.
        /// </summary>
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
        // Vibration is stored as 2, neither of the two values the component writes, and has to
        // read as off.
        var p = new Panel(audio: 1, vibration: 2);
        Assert.Equal(new[] { "audio:True  vibration:False" }, p.SettingsLines);
        Assert.False(p.World.Haptics.Enabled);
        Assert.Same(VibrationOff, p.VibrationIcon.Sprite);

        // Only audio is flipped, from 1 to 0, yet the stored vibration goes from 2 to 0 as well,
        // because a change writes both keys.
        p.Settings.ChangeAudioSetting();
        // The fallback of -1 is no valid switch value, so a key that was never written fails here
        // instead of passing for 0.
        Assert.Equal(0, p.World.Preferences.GetInt("AudioSettings", -1));
        Assert.Equal(0, p.World.Preferences.GetInt("VibrationSettings", -1));
        Assert.Equal(0f, p.World.Audio.GlobalVolume);
        Assert.Same(AudioOff, p.AudioIcon.Sprite);
        Assert.Equal("audio:False  vibration:False", p.SettingsLines[^1]);
    }

    [Fact]
    public void Flipping_a_switch_twice_ends_where_it_began_with_a_line_each_time()
    {
        // Only audio is stored, as off; vibration has no key and so begins on. The three expected
        // lines are the start-up one and one for each flip.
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

    [Fact]
    public void The_mute_key_flips_the_panels_own_switch_so_it_never_unmutes_a_player_who_switched_sound_off_by_surprise()
    {
        var p = new Panel();
        p.Settings.ChangeAudioSetting(); // the player switches sound off at the gear

        // FlipSound is given only the world, so the icon can change only if the call reaches the
        // panel's own component.
        Settings.FlipSound(p.World); // M: back on, as the gear would, icon and store included
        Assert.Equal((1f, 1), (p.World.Audio.GlobalVolume, p.World.Preferences.GetInt("AudioSettings", -1)));
        Assert.Same(AudioOn, p.AudioIcon.Sprite);
        Settings.FlipSound(p.World); // M again: off
        Assert.Equal((0f, 0), (p.World.Audio.GlobalVolume, p.World.Preferences.GetInt("AudioSettings", -1)));
        Assert.Same(AudioOff, p.AudioIcon.Sprite);
        // Two sound flips have rewritten the store by now, and the vibration switch must come
        // through them unchanged.
        Assert.True(p.Settings.IsVibrationOn);

        // The next scene's panel shows what M left, not what the volume was before.
        var next = new Panel(audio: p.World.Preferences.GetInt("AudioSettings"));
        // The next panel has a host and a world of its own, so the stored integer is all that
        // carries over: 0 gives volume 0 and the off icon.
        Assert.Equal(0f, next.World.Audio.GlobalVolume);
        Assert.Same(AudioOff, next.AudioIcon.Sprite);
    }

    [Fact]
    public void Without_a_panel_in_the_scene_the_mute_key_flips_the_stored_switch_and_the_volume()
    {
        var host = new HeadlessHost();
        host.World.Preferences.SetInt("AudioSettings", 0);
        Settings.FlipSound(host.World);
        Assert.Equal((1f, 1), (host.World.Audio.GlobalVolume, host.World.Preferences.GetInt("AudioSettings", -1)));
        Settings.FlipSound(host.World);
        Assert.Equal((0f, 0), (host.World.Audio.GlobalVolume, host.World.Preferences.GetInt("AudioSettings", -1)));
        // Vibration was never stored in this test, so the 1 shows that a flip without a panel also
        // writes both keys, with a missing switch counted as on.
        Assert.Equal(1, host.World.Preferences.GetInt("VibrationSettings", -1));
    }
}
