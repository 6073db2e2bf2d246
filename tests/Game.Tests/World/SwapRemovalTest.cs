using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class SwapRemovalTest
{
    [Theory]
    [InlineData("c", 2, 2, "a b e d")]  // the right slot: the last item takes its place
    [InlineData("c", 0, 2, "a b e d")]  // a stale slot: found by looking
    [InlineData("e", 4, 4, "a b c d")]  // the last item: nothing moves
    [InlineData("x", 1, -1, "a b c d e")] // not held: nothing changes
    public void SwapRemoveMovesTheLastItemIntoTheGap(string item, int slot, int expectedAt, string expectedList)
    {
        var list = new List<string> { "a", "b", "c", "d", "e" };

        var at = list.SwapRemove(item, slot);

        Assert.Equal(expectedAt, at);
        Assert.Equal(expectedList, string.Join(" ", list));
    }
}
