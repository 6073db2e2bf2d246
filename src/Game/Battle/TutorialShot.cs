using System.Numerics;

namespace OrbitalVolley.Game.Battle;

/// <summary>The tutorial battle's model shot: the drag its hand shows and its dots stand for.</summary>
public static class TutorialShot
{
    /// <summary>The battle of level 0 is the tutorial.</summary>
    public const int LevelIndex = 0;

    /// <summary>The model drag, in screen widths with y up.</summary>
    public static readonly Vector3 ModelDrag = new(-0.312f, -0.162f, 0f);

    /// <summary>A drag this near the model in x and in y matches it.</summary>
    public const float MatchTolerance = 0.008f;

    public static bool Matches(Vector3 drag) =>
        MathF.Abs(drag.X - ModelDrag.X) < MatchTolerance && MathF.Abs(drag.Y - ModelDrag.Y) < MatchTolerance;
}
