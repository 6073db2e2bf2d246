/*
 * Gives the battle a HUD whose show, hide and aim calls do nothing. BuildStandIns puts both
 * controllers and the panels on one root object and links them. Awake publishes each controller in
 * its static instance field, which is null until then.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.Ui;

// Stand-ins with the battle HUD's calls, so the battle runs before the interface is built.
// The interface replaces this whole file with the real classes.

public class UiController : Component
{
    public static UiController? instance;
    public IngameUiController? ingameUI;
    public bool isAnyWindowActive;

    protected override void Awake() => instance = this;

    public static UiController BuildStandIns(Engine.Scene.Scene scene)
    {
        var root = scene.CreateObject("Interface");
        // Kept inactive until the fields below are filled, so no component becomes active while
        // its panels are still null.
        root.SetActive(false);
        var ui = root.AddComponent<UiController>();
        var hud = root.AddComponent<IngameUiController>();
        // The panels share the root object, so deactivating the GameObject of one would switch off
        // the whole interface.
        hud.aimPanel = root.AddComponent<AimPanel>();
        hud.previousAimPanel = root.AddComponent<AimPanel>();
        hud.tutorialAimPanel = root.AddComponent<AimPanel>();
        hud.aimDataPanel = root.AddComponent<AimDataPanel>();
        hud.tutorialHint = root.CreateChild("tutorialHint");
        ui.ingameUI = hud;
        root.SetActive(true);
        return ui;
    }
}

public class IngameUiController : Component, Core.IBattleHud
{
    public static IngameUiController? instance;
    public AimPanel? aimPanel;
    public AimPanel? previousAimPanel;
    public AimPanel? tutorialAimPanel;
    public AimDataPanel? aimDataPanel;
    public GameObject? tutorialHint;

    protected override void Awake() => instance = this;

    public void Init() { }

    public void Show() { }

    public void Hide() { }

    public void ShowTutor(bool show) { }

    public void HideAllAims() { }
}

public class AimPanel : Component
{
    public void Show() { }

    public void Hide() { }

    /// <summary>
    /// The points are neither read nor kept, so the caller may reuse its list.
    /// </summary>
    public void SetPoints(List<Vector3> positions) { }

    public void SetColor(Color c) { }
}

public class AimDataPanel : Component
{
    public void Show(FireData data) { }

    public void Hide() { }
}
