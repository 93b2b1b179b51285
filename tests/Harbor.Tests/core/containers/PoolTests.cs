/*
 * Checks the reuse rules of the list pool, the hash set pool and the string builder cache, each of
 * which holds a single object at a time. That slot is static and outlives a test, so the
 * constructor and Dispose both reset it, keeping leftovers from entering or leaving a test. The
 * tests release objects and use reference identity to tell whether a later request returns the
 * same one.
 */
using System.Text;

namespace Harbor.Quorin.Tests;

public class PoolTests : IDisposable
{
    public PoolTests()
    {
        ListPool<int>.ResetForTests();
        HashSetPool<int>.ResetForTests();
        StringBuilderCache.ResetForTests();
    }

    public void Dispose()
    {
        ListPool<int>.ResetForTests();
        HashSetPool<int>.ResetForTests();
        StringBuilderCache.ResetForTests();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void ListPoolKeepsOnlyTheFirstReleasedListAndHandsItBackEmpty()
    {
        List<int> first = [1, 2];
        List<int> second = [3];

        ListPool<int>.Release(first);
        // The slot is already taken, so this list is dropped without being cleared and still holds
        // 3 afterwards.
        ListPool<int>.Release(second);

        List<int> got = ListPool<int>.Get();
        Assert.Same(first, got);
        Assert.Empty(got);
        Assert.Equal([3], second);
        // The first Get emptied the slot, so this one has to supply another list.
        Assert.NotSame(first, ListPool<int>.Get());
    }

    [Fact]
    public void HashSetPoolKeepsOnlyTheFirstReleasedSetAndHandsItBackEmpty()
    {
        HashSet<int> first = [1, 2];
        HashSet<int> second = [3];

        HashSetPool<int>.Release(first);
        HashSetPool<int>.Release(second);

        HashSet<int> got = HashSetPool<int>.Get();
        Assert.Same(first, got);
        Assert.Empty(got);
        // The rejected set keeps its content, as only the set that enters the pool is emptied.
        Assert.Equal([3], second);
        Assert.NotSame(first, HashSetPool<int>.Get());
    }

    [Fact]
    public void CachedBuilderIsReusedEmptyWhenLargeEnough()
    {
        StringBuilder builder = StringBuilderCache.Acquire(256);
        builder.Append("text");
        StringBuilderCache.Release(builder);

        StringBuilder again = StringBuilderCache.Acquire(100);

        Assert.Same(builder, again);
        Assert.Equal(0, again.Length);
        // The builder is still out, so a second request must not hand it to another user.
        Assert.NotSame(builder, StringBuilderCache.Acquire(100));
    }

    [Fact]
    public void TooSmallCachedBuilderStaysInTheSlot()
    {
        var small = new StringBuilder(256);
        StringBuilderCache.Release(small);

        // 256 is too small for 1024, so a new builder is made and the cached one is left for a
        // smaller request.
        StringBuilder large = StringBuilderCache.Acquire(1024);

        Assert.NotSame(small, large);
        Assert.True(large.Capacity >= 1024);
        Assert.Same(small, StringBuilderCache.Acquire(256));
    }

    [Theory]
    [InlineData(512, true)]
    [InlineData(513, false)]
    public void OnlyBuildersUpTo512CharactersAreKept(int capacity, bool kept)
    {
        var builder = new StringBuilder(capacity);

        StringBuilderCache.Release(builder);

        // A request for 0 accepts a builder of any size, so the result depends only on whether
        // Release kept it.
        Assert.Equal(kept, ReferenceEquals(builder, StringBuilderCache.Acquire(0)));
    }

    [Fact]
    public void EachThreadHasItsOwnSlot()
    {
        var mine = new StringBuilder(64);
        StringBuilderCache.Release(mine);
        StringBuilder? other = null;

        var thread = new Thread(() => other = StringBuilderCache.Acquire(16));
        thread.Start();
        // Join makes sure the other thread has stored its result before it is compared.
        thread.Join();

        Assert.NotSame(mine, other);
        Assert.Same(mine, StringBuilderCache.Acquire(16));
    }
}
