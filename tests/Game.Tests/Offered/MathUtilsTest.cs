/*
 * Checks the rounding and integer power helpers at their edges: ties, negative input, small powers
 * and overflow. Pow and PowInt agree for powers above one and differ below that, where Pow gives 1
 * for zero or less and PowInt returns the value itself.
 */
using System.Numerics;
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class MathUtilsTest
{
    /// <summary>
    /// The input is rounded in units of the snap: 7.5 / 5 = 1.5 goes up to 2 and gives 10, while
    /// 12.5 / 5 = 2.5 goes down to 2 and also gives 10.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 2f)]
    [InlineData(3.5f, 1f, 4f)]
    [InlineData(-2.5f, 1f, -2f)]
    [InlineData(-3.5f, 1f, -4f)]
    [InlineData(2.4f, 1f, 2f)]
    [InlineData(-2.6f, 1f, -3f)]
    [InlineData(7f, 5f, 5f)]
    [InlineData(7.5f, 5f, 10f)]
    [InlineData(12.5f, 5f, 10f)]
    [InlineData(0.3f, 0.25f, 0.25f)]
    public void RoundSnapsToTheNearestMultipleTiesToEven(float input, float snap, float expected) =>
        Assert.Equal(expected, MathUtils.Round(input, snap));

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(3, -2, 3)]
    [InlineData(3, 4, 81)]
    [InlineData(-2, 3, -8)]
    [InlineData(2, 32, 0)]
    public void PowIntLeavesTheValueForPowersOfOneOrLess(int value, int power, int expected) =>
        Assert.Equal(expected, MathUtils.PowInt(value, power));

    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, -1, 1)]
    [InlineData(3, 1, 3)]
    [InlineData(10, 9, 1_000_000_000)]
    [InlineData(2, 31, int.MinValue)]
    [InlineData(-3, 3, -27)]
    public void PowIsOneForPowersOfZeroOrLessAndWraps(int number, int pow, int expected) =>
        Assert.Equal(expected, MathUtils.Pow(number, pow));

    [Theory]
    [InlineData(3, 40)]
    [InlineData(7, 1001)]
    [InlineData(-5, 77)]
    public void LargePowersWrapLikeRepeatedMultiplication(int number, int pow)
    {
        // Masking the exact power keeps its low 32 bits, in two's complement for negative results,
        // which is what repeated int multiplication leaves after overflow.
        var wrapped = unchecked((int)(uint)(BigInteger.Pow(number, pow) & uint.MaxValue));
        Assert.Equal(wrapped, MathUtils.Pow(number, pow));
        Assert.Equal(wrapped, MathUtils.PowInt(number, pow));
    }

    [Theory]
    [InlineData(1024, 10)]
    [InlineData(1023, 9)]
    [InlineData(4, 2)]
    [InlineData(3, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-8, 1)]
    [InlineData(int.MaxValue, 30)]
    public void WhatPowerOf2IsTheFloorOfLog2AndOneForThreeOrLess(int number, int expected) =>
        Assert.Equal(expected, MathUtils.WhatPowerOf2(number));
}
