using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Services;

/// <summary>
/// Plays what the game asks for through the hub's <c>PlaySound</c> and <c>PlayMusic</c>, as the
/// player's sound and music settings allow, and gives every button its click. The settings are read at
/// every request; music switched off stops at once and, switched on again, the music last asked for
/// comes back. Sits on the game controller's object, ahead of it, so it listens before the game's first
/// frame asks for the first music.
/// </summary>
public sealed class SoundController : Component
{
    private GameController game = null!;
    private string? music;

    protected override void Awake() => game = GetRequiredComponent<GameController>();

    protected override void Start()
    {
        var events = game.Events;
        events.PlaySound.AddListener(OnPlaySound);
        events.PlayMusic.AddListener(OnPlayMusic);
        events.SettingsMusicChanged.AddListener(OnSettingsMusicChanged);
        Scene.Interface.ButtonClicked.AddListener(OnButtonClicked);
    }

    private void OnPlaySound(string name)
    {
        if (game.GameData.SettingsSounds) Scene.Audio.PlaySound(name);
    }

    private void OnPlayMusic(string name)
    {
        music = name;
        if (game.GameData.SettingsMusic) Scene.Audio.PlayMusic(name);
    }

    private void OnSettingsMusicChanged(bool on)
    {
        if (!on) Scene.Audio.StopMusic();
        else if (music is not null) Scene.Audio.PlayMusic(music);
    }

    private void OnButtonClicked(Button button) => game.Events.PlaySound.Raise(Sounds.Button);
}
