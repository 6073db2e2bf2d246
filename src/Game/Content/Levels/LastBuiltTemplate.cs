using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// Keeps the level template built last and lets the one before it go. A template holds some 16,000
/// dormant particle objects; keeping every level's would grow the game by one such set per level
/// visited, while rebuilding one costs a fraction of a second at a battle's start.
/// </summary>
internal sealed class LastBuiltTemplate
{
    private readonly Scene scene;
    private LevelPlan? plan;
    private GameObject? template;

    public LastBuiltTemplate(Scene scene) => this.scene = scene;

    public GameObject Get(LevelPlan wanted, Func<LevelPlan, GameObject> build)
    {
        if (wanted == plan && template is { IsAlive: true }) return template;
        if (template is not null) scene.Destroy(template);
        plan = wanted;
        template = build(wanted);
        return template;
    }
}
