using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>Runs one battle; the battle world reaches it for kills, arrow ends and bomb blasts.</summary>
public class LevelController : Component, ILevelController
{
    public LevelPrefab? level;

    public LevelConfig? levelConfig { get; private set; }

    public void StartLevel(LevelConfig config, int gameStarts, int levelIndex) => levelConfig = config;

    public void ClearLevel() { }

    public void KillWarrior(WarriorPrefab w) => level?.KillWarrior(w);

    public void CheckGameEnd() { }

    public void ExplodeArrow(ArrowPrefab a) => level?.ExplodeArrow(a);

    public void ExplodeBomb(BombPrefab b) => level?.ExplodeBomb(b);
}
