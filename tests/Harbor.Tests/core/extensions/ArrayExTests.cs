/*
 * Checks a search for the last element not greater than a value in a sorted array, and a method
 * that raises a list's capacity. The search answers -1 when no element qualifies, can be limited
 * to a range, and takes its order from the comparer.
 */
namespace Harbor.Quorin.Tests;

public class ArrayExTests
{
    private static readonly int[] Tens = [10, 20, 30];

    [Theory]
    [InlineData(20, 1)] // met: its index
    [InlineData(25, 1)] // between: the last smaller one
    [InlineData(35, 2)]
    [InlineData(5, -1)] // every element is larger
    [InlineData(10, 0)]
    [InlineData(30, 2)]
    [InlineData(15, 0)]
    public void LowerBoundFindsTheEqualOrTheLastSmallerElement(int value, int expected)
    {
        Assert.Equal(expected, Tens.LowerBound(value, Comparer<int>.Default));
    }

    [Theory]
    [InlineData(2, 4, 25, -1)] // 30, 40, 50 are all larger
    [InlineData(2, 4, 45, 3)]
    [InlineData(0, 1, 45, 1)]  // elements past high are not looked at
    [InlineData(3, 2, 40, -1)] // high below low
    public void LowerBoundSearchesOnlyBetweenLowAndHigh(int low, int high, int value, int expected)
    {
        // Both bounds are inclusive, and the result is an index into the whole array, not an
        // offset from low. For 25 between 2 and 4 the answer is -1, although 20 stands at index 1.
        int[] array = [10, 20, 30, 40, 50];

        Assert.Equal(expected, array.LowerBound(low, high, value, Comparer<int>.Default));
    }

    [Fact]
    public void LowerBoundOrdersByTheComparerAndAnswersMinusOneForAnEmptyArray()
    {
        int[] descending = [30, 20, 10];
        IComparer<int> reversed = Comparer<int>.Create((a, b) => b.CompareTo(a));

        // The array must be sorted by the same comparer. Here "smaller" means earlier in
        // descending order: 25 follows 30 and gives 0, 15 follows 20 and gives 1, and 35 precedes
        // them all.
        Assert.Equal((0, 1, -1), (descending.LowerBound(25, reversed), descending.LowerBound(15, reversed), descending.LowerBound(35, reversed)));
        Assert.Equal(-1, Array.Empty<int>().LowerBound(1, Comparer<int>.Default));
    }

    [Theory]
    [InlineData(4, 10, 10)]
    [InlineData(4, 2, 4)] // never lowered
    [InlineData(4, 4, 4)]
    [InlineData(0, 1, 1)]
    public void ReserveRaisesTheCapacityToTheGivenOne(int initial, int reserved, int expected)
    {
        var list = new List<int>(initial);

        list.Reserve(reserved);

        // The capacity is exact: from 0, reserving 1 gives 1, whereas a list growing through Add
        // would jump to 4.
        Assert.Equal(expected, list.Capacity);
    }
}
