using System.Numerics;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>The enemy's search over its grid of shots, on the bare level without planets.</summary>
public class AimSearchTest
{
    [Fact]
    public void TheGridsMiddleHasNoPowerAndIsNeverChosenEvenWhereItWouldEndNearest()
    {
        // A hero right below the enemy: no shot of the enemy's range points down, the nearest ends
        // 7.7 units away, while the middle of the grid would drop an arrow at the enemy's feet, 3 away.
        using var f = new TurnFixture();
        f.Ai.Enabled = true;
        f.Place(Side.Hero, 0, new Vector3(0f, -3f, 0f));
        f.Turns.Turn = 4;

        f.Ai.Fire();
        f.Host.Step(101);

        Assert.True(f.Ai.NeedFire);
        Assert.True(f.Ai.BestDistance > 7f, $"the chosen shot ends {f.Ai.BestDistance} from the hero");
    }
}
