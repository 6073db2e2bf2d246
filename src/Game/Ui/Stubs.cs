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
}

public class IngameUiController : Component
{
    public static IngameUiController? instance;
    public AimPanel? aimPanel;
    public AimPanel? previousAimPanel;
    public AimPanel? tutorialAimPanel;
    public AimDataPanel? aimDataPanel;
    public GameObject? tutorialHint;

    public void ShowTutor(bool show) { }

    public void HideAllAims() { }
}

public class AimPanel : Component
{
    public void Show() { }

    public void Hide() { }

    public void SetPoints(List<Vector3> positions) { }

    public void SetColor(Color c) { }
}

public class AimDataPanel : Component
{
    public void Show(FireData data) { }

    public void Hide() { }
}
