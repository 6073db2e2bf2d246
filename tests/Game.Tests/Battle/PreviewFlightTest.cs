using OrbitalVolley.Game.Tests.World;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>The preview against the arrow it stands for, on the tiny fixture of two radius-1 planets.</summary>
public class PreviewFlightTest
{
    /// <summary>World units; an archer is about 1.2 tall.</summary>
    private const float Tolerance = 0.15f;

    [Theory]
    // power %, angle °: flat shots into the other planet, lobs that fall back or fly off, and the clear zone below
    [InlineData(0, 0)]
    [InlineData(0, 45)]
    [InlineData(20, 10)]
    [InlineData(40, 30)]
    [InlineData(60, 60)]
    [InlineData(80, 20)]
    [InlineData(100, 0)]
    [InlineData(100, 80)]
    public void EveryPreviewPointIsWhereTheArrowIsAtItsTime(int percent, int angle)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        world.Host.Step();

        var error = PreviewProbe.WorstError(world.Host, world.Controller, level.GetAimingHero(), PreviewProbe.Power(percent, angle));

        Assert.True(error <= Tolerance, $"a preview point lies {error:0.000} from the arrow");
    }
}
