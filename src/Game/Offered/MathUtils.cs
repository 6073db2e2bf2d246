namespace OrbitalVolley.Game.Offered;

/// <summary>Integer and float helpers; integer results wrap on overflow like plain 32-bit arithmetic.</summary>
public static class MathUtils
{
    /// <summary>The nearest multiple of <paramref name="snap"/>, ties to the even multiple.</summary>
    public static float Round(float input, float snap) => MathF.Round(input / snap, MidpointRounding.ToEven) * snap;

    /// <summary><paramref name="value"/> to the power; a power of 1 or less leaves it unchanged.</summary>
    public static int PowInt(int value, int power) => power <= 1 ? value : WrappingPower(value, power);

    /// <summary><paramref name="number"/> to the power; 1 for a power of 0 or less.</summary>
    public static int Pow(int number, int pow) => pow <= 0 ? 1 : WrappingPower(number, pow);

    /// <summary>The floor of log2 for 2 and more; 1 for anything of 3 or less.</summary>
    public static int WhatPowerOf2(int number) => number < 2 ? 1 : System.Numerics.BitOperations.Log2((uint)number);

    // Squaring gives the same wrapped result as repeated multiplication, in log(power) steps.
    private static int WrappingPower(int value, int power)
    {
        var result = 1;
        unchecked
        {
            for (; power > 0; power >>= 1)
            {
                if ((power & 1) != 0) result *= value;
                value *= value;
            }
        }
        return result;
    }
}
