/*
 * Tests a priority queue that hands out its greatest element first and stores its elements as a
 * heap in which slot i has its parent at i / 2, counted from 0. Slot 0 therefore has the single
 * child 1, while slot 1 has 2 and 3. A random run compares pushes and pops with a plain list and
 * checks the heap after each step. The other tests fix the exact slots, the treatment of equal
 * elements, the comparer's role and the empty case.
 */
namespace Harbor.Quorin.Tests;

public class PriorityQueueTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 5)]
    public void RandomPushesAndPopsMatchASortedListAndKeepTheParentRule(int seed, int capacity)
    {
        var random = new Random(seed);
        var queue = new PriorityQueue<int>(capacity: capacity);
        var model = new List<int>();

        for (int step = 0; step < 3000; step++)
        {
            if (model.Count == 0 || random.Next(100) < 60)
            {
                // Only 50 different values occur in 3000 steps, so equal elements are frequent.
                int value = random.Next(50);
                queue.Push(value);
                model.Add(value);
            }
            else
            {
                int greatest = model.Max();
                Assert.Equal(greatest, queue.Peek());
                Assert.Equal(greatest, queue.Pop());
                // Removes one copy only; equal integers are interchangeable, so it does not matter
                // which.
                model.Remove(greatest);
            }

            Assert.Equal(model.Count, queue.Count);
            AssertParentRule(queue.Slots.ToArray(), Comparer<int>.Default);
        }
    }

    [Theory]
    [InlineData(new[] { 5, 9, 7 }, new[] { 9, 7, 5 })]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 4, 3, 1, 2 })]
    [InlineData(new[] { 3, 3, 3 }, new[] { 3, 3, 3 })]
    public void PushSiftsUpToTheParentAtHalfTheSlot(int[] pushed, int[] slots)
    {
        var queue = new PriorityQueue<int>();
        foreach (int value in pushed)
        {
            // Pushing 1, 2, 3, 4: 2 rises above 1, then 3 passes 1 and 2 to give 3 2 1. 4 enters
            // slot 3, passes 2 in slot 1 and 3 in slot 0, and leaves 4 3 1 2.
            queue.Push(value);
        }

        Assert.Equal(slots, queue.Slots.ToArray());
    }

    [Fact]
    public void EqualElementsStayBelowTheirParentInInsertionOrder()
    {
        // Compares the priority alone, so the names reveal whether an equal element was swapped
        // with its parent.
        var byPriority = Comparer<(int Priority, string Name)>.Create((a, b) => a.Priority.CompareTo(b.Priority));
        var queue = new PriorityQueue<(int Priority, string Name)>(byPriority);

        queue.Push((1, "first"));
        queue.Push((1, "second"));

        Assert.Equal(["first", "second"], queue.Slots.ToArray().Select(entry => entry.Name));
    }

    [Fact]
    public void ComparerDecidesWhatIsGreatest()
    {
        // With the order reversed the smallest number counts as greatest, so the pops come out
        // ascending.
        var queue = new PriorityQueue<int>(Comparer<int>.Create((a, b) => b.CompareTo(a)));
        foreach (int value in new[] { 4, 1, 3, 2 })
        {
            queue.Push(value);
        }

        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, 4).Select(_ => queue.Pop()));
    }

    [Fact]
    public void EmptyQueueHasNothingToTake()
    {
        var queue = new PriorityQueue<int>();

        Assert.Equal("The priority queue is empty.", Assert.Throws<InvalidOperationException>(() => queue.Pop()).Message);
        Assert.Throws<InvalidOperationException>(() => queue.Peek());
    }

    private static void AssertParentRule<T>(T[] slots, IComparer<T> comparer)
    {
        // Starts at 1 because slot 0 would be its own parent.
        for (int i = 1; i < slots.Length; i++)
        {
            Assert.True(comparer.Compare(slots[i], slots[i / 2]) <= 0, $"slot {i} is greater than its parent {i / 2}");
        }
    }
}
