using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.Core;

/// <summary>Builds the game's main object, the one that carries the game controller and its partners.</summary>
public static class GameRoot
{
    public const string ObjectName = "Game";

    /// <summary>
    /// Creates the main object with the catalogue, the save component, the economy, the haptics and
    /// the game controller. <paramref name="configure"/> runs before any of them is created: fill the catalogue
    /// there and add the components that share the object (level and turn controllers). The object is
    /// built inactive and then activated, so every creation call has run before the first frame.
    /// Before that first frame, hand the game controller its <c>Hud</c> and <c>CameraDirector</c> and
    /// the economy its <c>MetaScreen</c>; the game runs without them, showing nothing of its own.
    /// </summary>
    public static GameController Create(Scene scene, LevelsQueue levels, Action<GameObject>? configure = null)
    {
        var root = scene.CreateObject(ObjectName);
        root.SetActive(false);
        root.AddComponent<MainConfig>().Levels = levels;
        root.AddComponent<SaveController>();
        root.AddComponent<MetaController>();
        root.AddComponent<TapticsManagerCustom>();
        configure?.Invoke(root);
        var game = root.AddComponent<GameController>();
        root.SetActive(true);
        return game;
    }
}
