/*
 * Runs the game with a SoundController and checks which calls reach the recorded audio output.
 * StartGame fixes the sound and music settings through a save file; the tests then raise game
 * events and compare everything heard so far.
 */
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Services;

public class SoundControllerTest
{
    /// <summary>A returning player's game, with the shipped sounds, opening on the meta screen.</summary>
    private static TestGame StartGame(bool sounds, bool music)
    {
        var game = new TestGame(configure: root => root.AddComponent<SoundController>());
        game.Host.Scene.Audio.AddClips(ContentFolders.Sounds);
        // Written before Start, so that the game opens with these settings.
        game.WriteSaveFile(new GameData { Level = 1, SettingsSounds = sounds, SettingsMusic = music });
        return game.Start();
    }

    [Theory]
    [InlineData(true, new[] { "sound coins" })]
    [InlineData(false, new string[0])]
    public void ASoundIsPlayedOnlyWhileSoundsAreOn(bool sounds, string[] played)
    {
        // Music is off here, as the meta screen's music would otherwise appear among the calls.
        using var game = StartGame(sounds, music: false);

        game.Controller.Events.PlaySound.Raise(Sounds.Coins);

        Assert.Equal(played, game.Host.Heard.Calls);
    }

    [Fact]
    public void TheFirstFramesMusicIsPlayedWhenMusicIsOn()
    {
        using var game = StartGame(sounds: true, music: true);

        Assert.Equal(["music " + Sounds.MetaMusic], game.Host.Heard.Calls);
    }

    [Fact]
    public void MusicSwitchedOnBringsBackTheMusicLastAskedForAndSwitchedOffStopsIt()
    {
        using var game = StartGame(sounds: true, music: false);
        var events = game.Controller.Events;
        // Nothing is heard while music is off, but the request is remembered and replaces the meta
        // music asked for at the start.
        events.PlayMusic.Raise(Sounds.BattleMusic);
        Assert.Empty(game.Host.Heard.Calls);

        // The setting is changed before its event is raised, so both agree when the handler runs.
        game.Controller.GameData.SettingsMusic = true;
        events.SettingsMusicChanged.Raise(true);
        Assert.Equal(Sounds.BattleMusic, game.Host.Scene.Audio.Music);

        game.Controller.GameData.SettingsMusic = false;
        events.SettingsMusicChanged.Raise(false);
        Assert.Null(game.Host.Scene.Audio.Music);
        Assert.Equal(["music " + Sounds.BattleMusic, "stop"], game.Host.Heard.Calls);
    }
}
