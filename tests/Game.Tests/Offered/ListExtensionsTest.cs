/*
 * Checks the list helpers for shuffling, random and weighted picks, and logging. The random tests
 * draw from a RandomSource with a fixed seed, which makes a run repeatable, and compare counts
 * over many draws with the expected share. Weighted is the smallest element that can carry a
 * weight, and Weights builds a list of them.
 */
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class ListExtensionsTest
{
    private const int Seed = 1234;

    private sealed record Weighted(float Weight) : IWeightedListElement
    {
        public float GetWeight() => Weight;
    }

    private static List<Weighted> Weights(params float[] weights) => weights.Select(w => new Weighted(w)).ToList();

    /// <summary>
    /// The shuffle leaves no element in its place, and for two elements a swap is the one order
    /// that does so.
    /// </summary>
    [Fact]
    public void ShuffleOfTwoAlwaysSwaps()
    {
        var random = new RandomSource(Seed);
        for (var round = 0; round < 50; round++)
        {
            var list = new List<string> { "a", "b" };
            list.Shuffle(random);
            Assert.Equal(new[] { "b", "a" }, list);
        }
    }

    [Fact]
    public void ShuffleIsAlwaysOneCycleThroughEveryPosition()
    {
        var random = new RandomSource(Seed);
        var seen = new HashSet<string>();
        for (var round = 0; round < 500; round++)
        {
            var list = Enumerable.Range(0, 5).ToList();
            list.Shuffle(random);
            seen.Add(string.Join("", list));

            // Follow where each position's element came from: one cycle visits all five.
            var length = 0;
            var at = 0;
            // The list holds 0 to 4, so a value doubles as the next position. For 1, 2, 3, 4, 0
            // the walk takes five steps back to 0; an element left in place or a shorter loop
            // through 0 would end it sooner.
            do { at = list[at]; length++; } while (at != 0);
            Assert.Equal(5, length);
        }
        Assert.Equal(24, seen.Count); // all (5 - 1)! single cycles turn up
    }

    [Fact]
    public void WeightedPickFollowsTheWeightsAndNeverPicksAZeroWeight()
    {
        var random = new RandomSource(Seed);
        var list = Weights(1, 0, 3);
        var counts = new int[3];
        const int Draws = 20_000;
        for (var i = 0; i < Draws; i++) counts[list.GetWeightedRandomItemIndex(random)]++;

        Assert.Equal(0, counts[1]);
        // Weight 1 out of a total of 4 gives index 0 a quarter of the draws, with 0.01 allowed
        // either way.
        Assert.InRange(counts[0] / (double)Draws, 0.24, 0.26);
        var onlyLast = Weights(0, 0, 5);
        Assert.Same(onlyLast[2], onlyLast.GetWeighedRandomItem(random));
    }

    [Fact]
    public void WeightedPickWithAllWeightsZeroIsTheFirstIndex()
    {
        var random = new RandomSource(Seed);
        // With a total weight of zero there is nothing to choose by, and the pick must still
        // return a valid index.
        for (var i = 0; i < 20; i++) Assert.Equal(0, Weights(0, 0, 0).GetWeightedRandomItemIndex(random));
    }

    [Fact]
    public void DifferentPickGivesUpAfterFifteenWeightedDraws()
    {
        var random = new RandomSource(Seed);
        // A list of one has no other index to offer, so the call must end and return 0.
        Assert.Equal(0, Weights(1).GetDifferentRandomItemIndex(0, -1, random));

        // Index 0 is drawn 5 times in 6, so the excluded index comes back only when all 15 draws hit it.
        var list = Weights(5, 1);
        const int Calls = 20_000;
        var excludedReturned = 0;
        for (var i = 0; i < Calls; i++)
            if (list.GetDifferentRandomItemIndex(0, 0, random) == 0) excludedReturned++;
        // The chance of 15 hits in a row is (5/6)^15, about 0.065, so roughly 1300 of the 20,000
        // calls return the excluded index.
        Assert.InRange(excludedReturned / (double)Calls, Math.Pow(5.0 / 6, 15) - 0.006, Math.Pow(5.0 / 6, 15) + 0.006);
    }

    [Fact]
    public void RandomItemComesFromTheList()
    {
        var random = new RandomSource(Seed);
        var list = new List<string> { "a", "b", "c" };
        var seen = Enumerable.Range(0, 100).Select(_ => list.GetRandomItem(random)).ToHashSet();
        Assert.Equal(list.ToHashSet(), seen);
        // An empty list has no element to return, so both picks throw instead of giving null.
        Assert.Throws<InvalidOperationException>(() => new List<string>().GetRandomItem(random));
        Assert.Throws<InvalidOperationException>(() => new List<Weighted>().GetWeighedRandomItem(random));
    }

    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 1, 2, 3 }, "1, 2, 3, ")]
    public void DebugLogWritesEveryElementFollowedByAComma(int[] items, string line)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // The separator follows the last element as well, so 1, 2, 3 ends in a comma and a space.
        items.ToList().DebugLog(log);
        Assert.Equal(new[] { line }, sink.Lines);
    }
}
