namespace OrbitalVolley.Game.Services;

/// <summary>The names the game asks for sounds and music by: the files under assets/sounds, without the extension.</summary>
public static class Sounds
{
    public const string BowRelease = "bow_release";
    public const string ArrowHit = "arrow_hit";
    public const string ArrowExplosion = "arrow_explosion";
    public const string BombFuse = "bomb_fuse";
    public const string BombExplosion = "bomb_explosion";
    public const string WallBreak = "wall_break";
    public const string WarriorHit = "warrior_hit";
    public const string WarriorDeath = "warrior_death";
    public const string Button = "button";
    public const string Coins = "coins";
    public const string Victory = "victory";
    public const string Defeat = "defeat";

    public const string MetaMusic = "music_meta";
    public const string BattleMusic = "music_battle";
}
