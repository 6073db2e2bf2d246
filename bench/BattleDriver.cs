using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Bench;

/// <summary>
/// Keeps battles going with no finger, so frames are timed over real play: starts level 1 from the
/// meta screen, fires the model shot with some jitter on every player turn and confirms the end window.
/// Cheap on purpose, so the frames it runs in measure the game and not the driver.
/// </summary>
internal sealed class BattleDriver : Component
{
    private const float Jitter = 0.05f;

    /// <summary>The game it plays; handed in by whoever adds the driver.</summary>
    public GameController Game = null!;

    private UiController? ui;

    protected override void Update()
    {
        ui ??= Scene.FindComponents<UiController>().Single();
        if (ui.IsAnyWindowActive)
        {
            ui.LevelEndWindow.OkButton.OnClick.Invoke();
            return;
        }
        if (Game.IsMeta)
        {
            Game.Level = 1;
            Game.StartLevel();
            return;
        }
        var level = Game.GetComponent<LevelController>()!;
        if (!level.IsReadyForInput()) return;
        level.InputFire(new Vector3(TutorialShot.ModelDrag.X + Random.Range(-Jitter, Jitter), TutorialShot.ModelDrag.Y + Random.Range(-Jitter, Jitter), 0f));
    }
}
