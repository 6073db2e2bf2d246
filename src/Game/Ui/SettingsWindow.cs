using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Events;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// The settings window of the meta screen: sound, music and vibration, each on or off, and the volume.
/// A flip writes the record's field, raises its change on the hub and saves at once; closing raises
/// <c>settingsWindowClosed</c>. The window opens showing the record and the volume as they are.
/// </summary>
public sealed class SettingsWindow : Window
{
    public SettingsToggle soundToggle = null!;
    public SettingsToggle musicToggle = null!;
    public SettingsToggle vibrationToggle = null!;

    /// <summary>Loudness of all sound and music, 0 to 1; the engine's audio keeps it, and the host remembers it in its settings file.</summary>
    public Slider volumeSlider = null!;
    public Button closeButton = null!;

    /// <summary>Whose record the window shows and saves; handed in when the interface is connected.</summary>
    public GameController game = null!;

    private readonly List<(SettingsToggle Toggle, Func<GameData, bool> Read)> rows = new();

    public override void Show()
    {
        base.Show();
        foreach (var (toggle, read) in rows) toggle.Show(read(game.gameData));
        volumeSlider.Value = Scene.Audio.Volume;
    }

    /// <summary>Closes at once and tells the hub; nothing when already closed.</summary>
    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        CloseWindow();
        game.events.settingsWindowClosed.Raise();
    }

    public override void OnBackPressed() => Close();

    protected override void Awake()
    {
        base.Awake();
        var events = game.events;
        Bind(soundToggle, d => d.settingsSounds, (d, on) => d.settingsSounds = on, events.settingsSoundChanged);
        Bind(musicToggle, d => d.settingsMusic, (d, on) => d.settingsMusic = on, events.settingsMusicChanged);
        Bind(vibrationToggle, d => d.settingsVibration, (d, on) => d.settingsVibration = on, events.settingsVibrationChanged);
        volumeSlider.OnValueChanged.AddListener(volume => Scene.Audio.Volume = volume);
        closeButton.OnClick.AddListener(Close);
    }

    private void Bind(SettingsToggle toggle, Func<GameData, bool> read, Action<GameData, bool> write, BoolEvent changed)
    {
        rows.Add((toggle, read));
        toggle.button.OnClick.AddListener(() =>
        {
            var on = !read(game.gameData);
            write(game.gameData, on);
            toggle.Show(on);
            changed.Raise(on);
            game.SaveGame();
        });
    }
}
