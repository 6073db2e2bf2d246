namespace OrbitalVolley.Bench;

/// <summary>A command's words that are not what it takes; the program prints the message and its usage.</summary>
internal sealed class UsageException(string message) : Exception(message);

/// <summary>Reads the whole-number arguments of the bench commands.</summary>
internal static class BenchArguments
{
    /// <summary>The argument at <paramref name="index"/> as a whole number, at least <paramref name="minimum"/> when one is named; <paramref name="fallback"/> when it is not given.</summary>
    public static int WholeNumber(string[] args, int index, int fallback, string what, int? minimum = null)
    {
        if (index >= args.Length) return fallback;
        if (!int.TryParse(args[index], out var value) || value < minimum)
        {
            var wanted = minimum is { } least ? $"a whole number of at least {least}" : "a whole number";
            throw new UsageException($"{what} must be {wanted}, not \"{args[index]}\"");
        }
        return value;
    }
}
