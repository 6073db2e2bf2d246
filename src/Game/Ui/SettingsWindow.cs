using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Events;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// The settings window of the meta screen: sound, music and vibration, each on or off, and the volume.
/// A flip writes the record's field, raises its change on the hub and saves at once; closing raises
/// <c>SettingsWindowClosed</c>. The window opens showing the record and the volume as they are.
/// </summary>
public sealed class SettingsWindow : Window
{
    public SettingsToggle SoundToggle = null!;
    public SettingsToggle MusicToggle = null!;
    public SettingsToggle VibrationToggle = null!;

    /// <summary>Loudness of all sound and music, 0 to 1; the engine's audio keeps it, and the host remembers it in its settings file.</summary>
    public Slider VolumeSlider = null!;
    public Button CloseButton = null!;

    /// <summary>Whose record the window shows and saves; handed in when the interface is connected.</summary>
    public GameController Game = null!;

    private readonly List<(SettingsToggle Toggle, Func<GameData, bool> Read)> rows = new();

    public override void Show()
    {
        base.Show();
        foreach (var (toggle, read) in rows) toggle.Show(read(Game.GameData));
        VolumeSlider.Value = Scene.Audio.Volume;
    }

    /// <summary>Closes at once and tells the hub; nothing when already closed.</summary>
    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        CloseWindow();
        Game.Events.SettingsWindowClosed.Raise();
    }

    public override void OnBackPressed() => Close();

    protected override void Awake()
    {
        base.Awake();
        var events = Game.Events;
        Bind(SoundToggle, d => d.SettingsSounds, (d, on) => d.SettingsSounds = on, events.SettingsSoundChanged);
        Bind(MusicToggle, d => d.SettingsMusic, (d, on) => d.SettingsMusic = on, events.SettingsMusicChanged);
        Bind(VibrationToggle, d => d.SettingsVibration, (d, on) => d.SettingsVibration = on, events.SettingsVibrationChanged);
        VolumeSlider.OnValueChanged.AddListener(volume => Scene.Audio.Volume = volume);
        CloseButton.OnClick.AddListener(Close);
    }

    private void Bind(SettingsToggle toggle, Func<GameData, bool> read, Action<GameData, bool> write, BoolEvent changed)
    {
        rows.Add((toggle, read));
        toggle.Button.OnClick.AddListener(() =>
        {
            var on = !read(Game.GameData);
            write(Game.GameData, on);
            toggle.Show(on);
            changed.Raise(on);
            Game.SaveGame();
        });
    }
}
