using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Ui;
using OrbitalVolley.Game.World;
using OrbitalVolley.Soak;

namespace OrbitalVolley.Bench;

/// <summary>One battle of a pace run: won or not, the player's volleys, the game seconds from each release to the next turn.</summary>
internal sealed record PaceBattle(bool Won, int PlayerVolleys, List<float> Waits);

/// <summary>
/// A player meeting one level as the game serves it: arrives with the victory coins of the levels
/// before it spent on the meta screen and plays; after a defeat confirms the end window (the level pays
/// its defeat coins), spends them the same way and plays the level again, until a victory or the last try.
/// </summary>
internal sealed class PacePlayer : IDisposable
{
    private const float BattleSecondsLimit = 600f;

    /// <summary>How long the end window is looked at before its OK is clicked.</summary>
    private const float WindowReadingTime = 0.5f;

    /// <summary>How near an enemy the tutorial's model path must end for the player to keep following it (world units).</summary>
    private const float ModelShotReach = 1.5f;

    private readonly HeadlessGame probe;
    private readonly LevelController lc;
    private bool? shownResult;
    private List<float> waits = [];
    private int playerVolleys;
    private float released = -1f;

    public PacePlayer(int seed, int levelIndex, int coinsOfEarlierVictories)
    {
        probe = new HeadlessGame(seed, ReturningPlayer(levelIndex, coinsOfEarlierVictories));
        lc = probe.Game.GetComponent<LevelController>()!;
        probe.Game.Events.ShowVictoryWindow.AddListener(won => shownResult = won);
        var turns = probe.Game.GetComponent<TurnController>()!;
        lc.ArrowFired.AddListener(Fired);
        turns.PlayerTurnStart.AddListener(TurnBegins);
        turns.EnemyTurnStart.AddListener(TurnBegins);
    }

    /// <summary>Up to <paramref name="tries"/> battles, ending at the first victory or at a battle that never ends.</summary>
    public List<PaceBattle> PlayUntilWon(int tries)
    {
        var battles = new List<PaceBattle>();
        for (var attempt = 1; attempt <= tries; attempt++)
        {
            if (probe.Game.IsMeta) SpendAndStart();
            var battle = PlayBattle();
            battles.Add(battle);
            if (battle.Won || shownResult is null) break;
            ConfirmEndWindow();
        }
        return battles;
    }

    /// <summary>The meta screen is up: spend the coins, then start.</summary>
    private void SpendAndStart()
    {
        MetaShopper.SpendCoins(probe.Game.MetaController);
        ((MetaUiController)probe.Game.MetaController.MetaScreen!).StartButton.OnClick.Invoke();
        probe.Host.Step();
    }

    private void ConfirmEndWindow()
    {
        probe.Host.StepSeconds(WindowReadingTime);
        probe.Host.Scene.FindComponents<UiController>().Single().LevelEndWindow.OkButton.OnClick.Invoke();
        probe.Host.Step();
    }

    private PaceBattle PlayBattle()
    {
        var time = probe.Host.Scene.Time;
        waits = [];
        playerVolleys = 0;
        released = -1f;
        shownResult = null;
        var battle = lc.BattleInPlay;
        while (shownResult is null && time.Time - battle.StartTime < BattleSecondsLimit)
        {
            if (lc.IsReadyForInput()) PlayTurn(probe.Host);
            else probe.Host.Step();
        }
        return new PaceBattle(shownResult == true, playerVolleys, waits);
    }

    private void Fired(List<ArrowPrefab> arrows)
    {
        released = probe.Host.Scene.Time.Time;
        if (arrows.Count > 0 && arrows[0].Side == Side.Hero) playerVolleys++;
    }

    private void TurnBegins()
    {
        if (released < 0f) return;
        waits.Add(probe.Host.Scene.Time.Time - released);
        released = -1f;
    }

    /// <summary>
    /// The player's turn. In the tutorial the player makes the drag its model path shows, as the
    /// tutorial asks (the dots turn green on it), for as long as that path still ends at an enemy;
    /// otherwise, and on every other level, the searching bot aims.
    /// </summary>
    private void PlayTurn(HeadlessHost host)
    {
        var model = TutorialShot.ModelDrag;
        var battle = lc.BattleInPlay;
        var modelStillHits = battle.IsTutorial
            && AimSearch.Score(lc, new FireData(model).Power, battle.Level.GetAimingHero()) < ModelShotReach;
        if (modelStillHits) HeroBot.Drag(host, model);
        else HeroBot.PlayTurn(host, lc);
    }

    /// <summary>A player who has won every level before this one and kept the coins to spend; a new player for the tutorial.</summary>
    private static GameData? ReturningPlayer(int levelIndex, int coins) =>
        levelIndex == 0 ? null : new GameData { Level = levelIndex, TutorialCompleted = true, Coins = coins };

    public void Dispose() => probe.Dispose();
}
