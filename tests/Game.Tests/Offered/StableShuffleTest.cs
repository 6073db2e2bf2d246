/*
 * Pins the exact output of StableShuffle, whose results depend only on the key and the input.
 * Fixed strings catch a changed permutation, range checks cover keys that overflow, and the last
 * tests read elements by a running index.
 */
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class StableShuffleTest
{
    [Theory]
    [InlineData(0, "abc", "cba")]
    [InlineData(1, "abcd", "dcba")]
    [InlineData(2, "abcd", "cdab")]
    [InlineData(5, "a", "a")]
    [InlineData(5, "", "")]
    public void ShuffleByKeyGivesAFixedPermutationAndLeavesTheSource(int key, string source, string shuffled)
    {
        var list = source.ToList();
        Assert.Equal(shuffled, string.Concat(StableShuffle.Shuffle(list, key)));
        Assert.Equal(source, string.Concat(list));
    }

    [Theory]
    [InlineData(0, 0, 3, 1)]
    [InlineData(0, 1, 3, 0)]
    [InlineData(0, 2, 3, 0)]
    // 675³·7 wraps to a negative number: −2142139169 leaves −1, wrapped to 3.
    [InlineData(675, 0, 4, 3)]
    public void NewIndexFollowsTheWrappingFormula(int key, int oldIndex, int indexCap, int expected) =>
        Assert.Equal(expected, StableShuffle.GetNewIndex(key, oldIndex, indexCap));

    [Theory]
    [InlineData(675)]
    [InlineData(1000)]
    [InlineData(-1)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void NewIndexStaysInRangeWhereTheFormulaGoesNegative(int key)
    {
        foreach (var cap in new[] { 1, 2, 3, 7, 10 })
            for (var index = 0; index < cap; index++)
                Assert.InRange(StableShuffle.GetNewIndex(key, index, cap), 0, cap - 1);
        // Ten distinct values out of ten show that no element is lost or doubled, even for
        // overflowing keys.
        Assert.Equal(10, StableShuffle.Shuffle(Enumerable.Range(0, 10).ToList(), key).Distinct().Count());
    }

    [Fact]
    public void StableElementsRunThroughTheListThenOnePermutationPerPass()
    {
        var list = "abcd".ToList();
        // Reads four consecutive indices, one full pass over the four-letter list.
        string Pass(int first) => string.Concat(Enumerable.Range(first, 4).Select(i => StableShuffle.GetStableRandomElement(list, i)));

        Assert.Equal("abcd", Pass(0));
        // Index 4 starts the second pass, which equals Shuffle with key 1; index 8 starts the
        // third and equals key 2. The first pass keeps the list's order.
        Assert.Equal("dcba", Pass(4));
        Assert.Equal("cdab", Pass(8));
        Assert.Equal(Pass(8), Pass(8));
    }

    [Fact]
    public void StableElementOfAnEmptyListIsRefused() =>
        Assert.Throws<InvalidOperationException>(() => StableShuffle.GetStableRandomElement(new List<int>(), 3));
}
