/*
 * Exercises the RemoveAll extension for dictionaries, which returns how many entries its filter
 * accepted and removed. The tests cover plain filtering, a filter that throws, one that calls
 * RemoveAll on a second dictionary, and one that changes the dictionary being walked.
 * ListPool<int> is static, so the constructor and Dispose reset it to keep pooled lists from
 * passing between tests.
 */
namespace Harbor.Quorin.Tests;

public sealed class DictionaryExTests : IDisposable
{
    public DictionaryExTests() => ListPool<int>.ResetForTests();

    public void Dispose() => ListPool<int>.ResetForTests();

    [Fact]
    public void RemoveAllRemovesTheEntriesThatPassTheFilterAndCountsThem()
    {
        Dictionary<int, string> dic = Numbers(6);

        // Keys 2, 4 and 6 pass as even and 5 passes by its value, so four entries go and 1 and 3
        // stay.
        int removed = dic.RemoveAll((key, value) => key % 2 == 0 || value == "5");

        Assert.Equal(4, removed);
        Assert.Equal([1, 3], dic.Keys.Order());
        Assert.Equal(0, dic.RemoveAll((_, _) => false));
        Assert.Equal(2, dic.RemoveAll((_, _) => true));
        Assert.Empty(dic);
    }

    [Fact]
    public void AFilterThatThrowsLeavesNoKeysForALaterCallOnAnotherDictionary()
    {
        Dictionary<int, string> failing = Numbers(3);
        Dictionary<int, string> other = Numbers(3);

        // Keys 1 and 2 are accepted before key 3 throws; they must neither be removed here nor
        // turn up in the next call.
        Assert.Throws<FormatException>(() => failing.RemoveAll((key, _) => key < 3 ? true : throw new FormatException()));
        int removed = other.RemoveAll((_, _) => false);

        Assert.Equal(0, removed);
        Assert.Equal(3, other.Count);
        Assert.Equal(3, failing.Count);
    }

    [Fact]
    public void AFilterMayRemoveFromAnotherDictionaryOfTheSameKeyType()
    {
        Dictionary<int, string> outer = Numbers(4);
        Dictionary<int, string> inner = Numbers(4);
        int innerRemoved = 0;

        // The outer filter accepts 1 and 3. While it looks at 3, the inner call accepts 2, 3 and
        // 4, so two sets of accepted keys are alive at once and must not share a list.
        int outerRemoved = outer.RemoveAll((key, _) =>
        {
            if (key == 3) // after the outer walk has listed a key
            {
                innerRemoved = inner.RemoveAll((k, _) => k > 1);
            }

            return key % 2 == 1;
        });

        Assert.Equal((2, 3), (outerRemoved, innerRemoved));
        Assert.Equal([2, 4], outer.Keys.Order());
        Assert.Equal([1], inner.Keys);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFilterThatChangesTheDictionaryFailsBeforeAnythingIsRemoved(bool adds)
    {
        Dictionary<int, string> dic = Numbers(3);

        Assert.Throws<InvalidOperationException>(() => dic.RemoveAll((key, _) =>
        {
            if (adds)
            {
                dic[10] = "10";
            }
            else
            {
                // A Dictionary's enumerator carries on after a Remove, so enumeration alone does
                // not report this case as it does the added key.
                dic.Remove(3);
            }

            return true;
        }));

        Assert.Equal(adds ? [1, 2, 3, 10] : [1, 2], dic.Keys.Order());
    }

    private static Dictionary<int, string> Numbers(int count) =>
        Enumerable.Range(1, count).ToDictionary(i => i, i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
