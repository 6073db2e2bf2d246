using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Game.Meta;

/// <summary>
/// The meta board: a planet whose slots hold one figure per unit the player owns. It mirrors the
/// record's counts and animates what purchases change; the economy decides, the board only shows.
/// </summary>
public sealed class MetaPrefab : Component, IMetaBoard
{
    private const float GrowSeconds = 0.5f;
    private const float GrowFromScale = 0.1f;
    private const int MergeCount = 3;

    /// <summary>The slots, in the order they are filled.</summary>
    public List<MetaPlacer> Positions = new();

    /// <summary>The figures on the board, in the order they were added.</summary>
    public List<MetaWarrior> Warriors = new();

    // Handed in by the economy that instantiates the board.
    private MetaController economy = null!;
    private MainConfig catalogue = null!;

    public void Init(MetaController economy, MainConfig catalogue)
    {
        this.economy = economy;
        this.catalogue = catalogue;
        CreateInitialWarriors();
    }

    /// <summary>The record's units, level by level from 1, at full size.</summary>
    public void CreateInitialWarriors()
    {
        for (var level = 1; level <= catalogue.GetMaxMergeLevel(); level++)
            AddWarriors(false, level, economy.GetUnitsByMergeLevel(level));
    }

    /// <summary>Stands a figure of the merge level on the first free slot, growing it in when animated.</summary>
    public void AddWarrior(bool needAnim, int level)
    {
        var slot = GetFreePlacer();
        if (slot is null)
        {
            Log.Info("No free placer for warrior in meta prefab");
            return;
        }
        var template = catalogue.GetMetaWarrior(level);
        if (template is null)
        {
            Log.Info("No meta warrior of merge level " + level);
            return;
        }
        var warrior = Scene.Instantiate(template, parent: Transform).GetRequiredComponent<MetaWarrior>();
        warrior.Transform.Position = slot.Transform.Position;
        warrior.Transform.Rotation = slot.Transform.Rotation;
        warrior.Placer = slot;
        slot.Warrior = warrior;
        Warriors.Add(warrior);
        if (!needAnim) return;
        var fullScale = warrior.Transform.LocalScale;
        warrior.Transform.LocalScale = new Vector3(GrowFromScale);
        Scene.Tweens.Scale(warrior.Transform, fullScale, GrowSeconds);
    }

    /// <summary>
    /// Adds figures one by one. Once the board is full the rest would only repeat the no-free-slot
    /// line, so it is written once and the rest are skipped (an edited save may claim billions of units).
    /// </summary>
    public void AddWarriors(bool needAnim, int level, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (GetFreePlacer() is null)
            {
                Log.Info("No free placer for warrior in meta prefab");
                return;
            }
            AddWarrior(needAnim, level);
        }
    }

    /// <summary>Takes the figure off its slot and out of the scene.</summary>
    public void RemoveWarrior(MetaWarrior w)
    {
        Warriors.Remove(w);
        if (w.Placer is not null) w.Placer.Warrior = null;
        w.Placer = null;
        Destroy(w.GameObject);
    }

    public MetaPlacer? GetFreePlacer() => Positions.FirstOrDefault(slot => slot.Warrior is null);

    /// <summary>The oldest figures of the merge level, at most three.</summary>
    public List<MetaWarrior> GetWarriorsByLevel(int level) =>
        Warriors.Where(w => w.MergeLevel == level).Take(MergeCount).ToList();

    /// <summary>Three figures of the level go; one of the next level grows in on the first free slot.</summary>
    public void MergeWarriors(int level)
    {
        Log.Info("going to merge warriors with level " + level);
        var doomed = GetWarriorsByLevel(level);
        Log.Info("warriorsToDelete = " + doomed.Count);
        foreach (var w in doomed) RemoveWarrior(w);
        AddWarrior(true, level + 1);
    }
}
