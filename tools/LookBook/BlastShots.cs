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
            director.host = host;
            director.game = game;
            director.folder = Path.GetFullPath(folder);
            host.Run();
            result = director.result;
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

        public RaylibHost? host;
        public GameController? game;
        public string folder = "";
        public int result = 1;

        private int frame;
        private float turnSince = -1f;
        private int arrowFrame = -1;
        private int bombFrame = -1;
        private BombPrefab? bomb;

        protected override void Update()
        {
            frame++;
            if (frame == 3) game!.StartLevel();
            if (frame < 3) return;
            var level = game!.GetComponent<LevelController>()!.level;
            if (turnSince < 0f && game.GetComponent<TurnController>()!.IsPlayerTurn()) turnSince = Time.time;
            if (turnSince >= 0f && arrowFrame < 0 && Time.time - turnSince > TurnSettleSeconds) Blast(level!);
            if (arrowFrame >= 0) Keep("explosion", frame - arrowFrame);
            if (bomb is not null && !bomb.IsAlive && bombFrame < 0) bombFrame = frame;
            if (bombFrame >= 0) Keep("bomb-blast", frame - bombFrame);
            if (bombFrame >= 0 && frame - bombFrame > Kept[^1]) Finish(0);
            if (Time.time > 60f) Finish(1);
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
            var camera = (CameraController)game!.cameraDirector!;
            if (bomb.Transform.Position.X > camera.defaultCameraPos.X + 5f) camera.ShowEnemy();
            var shooter = level.myArmy[0];
            var arrow = level.FireArrow(shooter, Vector3.Zero);
            arrow.Transform.Position = bomb.Transform.Position + new Vector3(-0.6f, 0.3f, 0f);
            level.ExplodeArrow(arrow);
            arrowFrame = frame;
        }

        private void Keep(string name, int after)
        {
            if (Array.IndexOf(Kept, after) >= 0) host!.SaveScreenshot(Path.Combine(folder, $"{name}-{after:00}.png"));
        }

        private void Finish(int code)
        {
            result = code;
            host!.RequestQuit();
        }
    }
}
