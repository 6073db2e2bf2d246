using System.Globalization;
using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.LookBook;

/// <summary>
/// Screenshots of an arrow's blast and a bomb's in a real window: the game's own scene at a level
/// with bombs, an arrow exploded beside its first bomb in the player's turn, which lights the bomb,
/// and frames of both blasts. Aiming a real drag at a bomb is left to chance; this is not.
/// </summary>
public static class BlastShots
{
    public static int Shoot(string folder, int level)
    {
        var dataHome = Directory.CreateTempSubdirectory("lookbook");
        SaveMaker.Write(dataHome.FullName, ["--level", level.ToString(CultureInfo.InvariantCulture)]);
        Directory.CreateDirectory(folder);
        int result;
        using (var host = new RaylibHost(new FolderStorage(Path.Combine(dataHome.FullName, SaveMaker.DataFolderName)), "look book blasts"))
        {
            var game = GameScene.Build(host.Scene, ContentFolders.Assets);
            var director = host.Scene.CreateObject("Blast director").AddComponent<Director>();
            director.Host = host;
            director.Game = game;
            director.Folder = Path.GetFullPath(folder);
            host.Run();
            result = director.Result;
        }
        dataHome.Delete(recursive: true);
        return result;
    }

    /// <summary>Starts the battle, waits for the player's turn, sets off the blasts and saves the frames.</summary>
    private sealed class Director : Component
    {
        // Frames after each blast to keep: its first flash, its widest, its smoke.
        private static readonly int[] Kept = { 1, 4, 9, 16 };
        private const float TurnSettleSeconds = 1.2f;

        public RaylibHost? Host;
        public GameController? Game;
        public string Folder = "";
        public int Result = 1;

        private int frame;
        private float turnSince = -1f;
        private int arrowFrame = -1;
        private int bombFrame = -1;
        private BombPrefab? bomb;

        protected override void Update()
        {
            frame++;
            if (frame == 3) Game!.StartLevel();
            if (frame < 3) return;
            var level = Game!.GetComponent<LevelController>()!.CurrentBattle?.Level;
            if (turnSince < 0f && Game.GetComponent<TurnController>()!.IsPlayerTurn()) turnSince = Time.Time;
            if (turnSince >= 0f && arrowFrame < 0 && Time.Time - turnSince > TurnSettleSeconds) Blast(level!);
            if (arrowFrame >= 0) Keep("explosion", frame - arrowFrame);
            if (bomb is not null && !bomb.IsAlive && bombFrame < 0) bombFrame = frame;
            if (bombFrame >= 0) Keep("bomb-blast", frame - bombFrame);
            if (bombFrame >= 0 && frame - bombFrame > Kept[^1]) Finish(0);
            if (Time.Time > 60f) Finish(1);
        }

        private void Blast(LevelPrefab level)
        {
            bomb = level.GetComponentsInChildren<BombPrefab>().FirstOrDefault();
            if (bomb is null)
            {
                Console.Error.WriteLine("this level has no bombs");
                Finish(1);
                return;
            }
            var camera = (CameraController)Game!.CameraDirector!;
            if (bomb.Transform.Position.X > camera.DefaultCameraPos.X + 5f) camera.ShowEnemy();
            var shooter = level.Heroes[0];
            var arrow = level.FireArrow(shooter, Vector3.Zero);
            arrow.Transform.Position = bomb.Transform.Position + new Vector3(-0.6f, 0.3f, 0f);
            level.ExplodeArrow(arrow);
            arrowFrame = frame;
        }

        private void Keep(string name, int after)
        {
            if (Array.IndexOf(Kept, after) >= 0) Host!.SaveScreenshot(Path.Combine(Folder, $"{name}-{after:00}.png"));
        }

        private void Finish(int code)
        {
            Result = code;
            Host!.RequestQuit();
        }
    }
}
