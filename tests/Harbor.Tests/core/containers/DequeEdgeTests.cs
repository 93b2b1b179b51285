/*
 * Pins down the deque's exact behaviour at its edges: where elements lie in the ring buffer, how
 * the capacity grows, which error an invalid call gives, and how copying and enumeration treat a
 * wrapped or growing buffer. Short scripts drive the layout cases, and their result is compared
 * twice, once in logical order through the indexer and once slot by slot. The error cases pick a
 * call by its text and also check that the failure changed nothing.
 */
namespace Harbor.Quorin.Tests;

public class DequeEdgeTests
{
    // Script steps: "+5" adds 5, "<" removes the front, "i2:9" inserts 9 at 2, "r1" removes position 1.
    // The buffer shows every slot, "_" for an empty one.
    [Theory]
    [InlineData(0, "+1", "1", 1, "1")]
    [InlineData(0, "+1 +2", "1 2", 2, "1 2")]
    [InlineData(0, "+1 +2 +3", "1 2 3", 4, "1 2 3 _")]
    [InlineData(0, "+1 +2 +3 +4 +5", "1 2 3 4 5", 8, "1 2 3 4 5 _ _ _")]
    // Wrapping around the end of the buffer, then doubling with the elements moved to the start.
    [InlineData(4, "+1 +2 +3 < < +4 +5 +6", "3 4 5 6", 4, "5 6 3 4")]
    [InlineData(4, "+1 +2 +3 < < +4 +5 +6 +7", "3 4 5 6 7", 8, "3 4 5 6 7 _ _ _")]
    // Middle insertions move the shorter side: at 2 of 4 the back two, at 1 of 4 the front one (wrapping).
    [InlineData(8, "+1 +2 +3 +4 i2:9", "1 2 9 3 4", 8, "1 2 9 3 4 _ _ _")]
    [InlineData(8, "+1 +2 +3 +4 i1:9", "1 9 2 3 4", 8, "9 2 3 4 _ _ _ 1")]
    [InlineData(8, "+1 +2 i0:9", "9 1 2", 8, "1 2 _ _ _ _ _ 9")]
    [InlineData(8, "+1 +2 i2:9", "1 2 9", 8, "1 2 9 _ _ _ _ _")]
    // Middle removals likewise, clearing the slots they leave.
    [InlineData(8, "+1 +2 +3 +4 r1", "1 3 4", 8, "_ 1 3 4 _ _ _ _")]
    [InlineData(8, "+1 +2 +3 +4 r2", "1 2 4", 8, "1 2 4 _ _ _ _ _")]
    [InlineData(8, "+1 +2 +3 +4 r3 r0", "2 3", 8, "_ 2 3 _ _ _ _ _")]
    // A full deque grows before an insertion in the middle.
    [InlineData(2, "+1 +2 i1:9", "1 9 2", 4, "1 9 2 _")]
    public void OperationsLeaveTheElementsInOrderAndTheBufferAsDescribed(
        int capacity, string script, string elements, int expectedCapacity, string buffer)
    {
        // A full buffer doubles, and an empty one starts at 1, so five additions from capacity 0
        // pass through 1, 2, 4 and 8.
        var deque = new Deque<int>(capacity);
        // Example with capacity 4: "+1 +2 +3 < <" leaves 3 alone in slot 2, 4 goes to slot 3, then
        // 5 and 6 wrap to slots 0 and 1, giving "5 6 3 4". A further "+7" finds the buffer full,
        // so it doubles to 8 and 3 moves to slot 0.
        foreach (string step in script.Split(' '))
        {
            switch (step[0])
            {
                case '+':
                    deque.Add(int.Parse(step[1..]));
                    break;
                case '<':
                    deque.RemoveFront();
                    break;
                case 'i':
                    string[] parts = step[1..].Split(':');
                    // With 1 2 3 4 in slots 0 to 3, "i1:9" has one element before it and three
                    // after, so only 1 moves, back from slot 0 to slot 7, and 9 takes slot 0.
                    deque.Insert(int.Parse(parts[0]), int.Parse(parts[1]));
                    break;
                default:
                    // Takes the "r" steps. Removing at 1 of 4 shifts the single front element
                    // forward and clears slot 0; removing at 2 shifts the back one and clears slot
                    // 3.
                    deque.RemoveAt(int.Parse(step[1..]));
                    break;
            }
        }

        Assert.Equal(elements, string.Join(' ', Enumerable.Range(0, deque.Count).Select(i => deque[i])));
        Assert.Equal(expectedCapacity, deque.Capacity);
        // Zero counts as an empty slot here, so a script must not add 0 as an element.
        Assert.Equal(buffer, string.Join(' ', deque.Buffer.Select(slot => slot == 0 ? "_" : slot.ToString())));
    }

    [Theory]
    [InlineData("new(-1)", typeof(ArgumentOutOfRangeException), "capacity", "Capacity may not be negative.")]
    [InlineData("Capacity = 1", typeof(ArgumentOutOfRangeException), "value", "Capacity cannot be set to a value less than Count")]
    [InlineData("this[2]", typeof(ArgumentOutOfRangeException), "index", "Invalid existing index 2 for source length 2.")]
    [InlineData("this[-1] = 0", typeof(ArgumentOutOfRangeException), "index", "Invalid existing index -1 for source length 2.")]
    [InlineData("RemoveAt(2)", typeof(ArgumentOutOfRangeException), "index", "Invalid existing index 2 for source length 2.")]
    [InlineData("Insert(3, 0)", typeof(ArgumentOutOfRangeException), "index", "Invalid new index 3 for source length 2.")]
    [InlineData("empty RemoveFront()", typeof(InvalidOperationException), null, "The deque is empty.")]
    [InlineData("CopyTo(null, 0)", typeof(ArgumentNullException), "array", null)]
    [InlineData("CopyTo(array, -1)", typeof(ArgumentOutOfRangeException), "offset", "Invalid offset -1.")]
    [InlineData("CopyTo(array, 2)", typeof(ArgumentException), null, "Invalid offset (2) or count + (2) for source length 3.")]
    [InlineData("enumerator Reset()", typeof(NotSupportedException), null, null)]
    public void InvalidCallsFailWithTheirError(string call, Type errorType, string? parameter, string? message)
    {
        // Two elements in four slots: index 2 lies inside the buffer but past the elements, so the
        // index checks must go by the count and not by the capacity.
        var deque = new Deque<int>(4) { 1, 2 };
        // Offset 2 plus two elements exceeds the length of 3. The sevens would show a copy that
        // had begun before its check failed.
        int[] array = [7, 7, 7];
        // The last arm serves the "enumerator Reset()" row, so a new row needs an arm of its own
        // above it.
        Action act = call switch
        {
            "new(-1)" => () => _ = new Deque<int>(-1),
            "Capacity = 1" => () => deque.Capacity = 1,
            "this[2]" => () => _ = deque[2],
            "this[-1] = 0" => () => deque[-1] = 0,
            "RemoveAt(2)" => () => deque.RemoveAt(2),
            "Insert(3, 0)" => () => deque.Insert(3, 0),
            "empty RemoveFront()" => () => new Deque<int>(0).RemoveFront(),
            "CopyTo(null, 0)" => () => deque.CopyTo(null!, 0),
            "CopyTo(array, -1)" => () => deque.CopyTo(array, -1),
            "CopyTo(array, 2)" => () => deque.CopyTo(array, 2),
            _ => () => deque.GetEnumerator().Reset(),
        };

        // The type must match exactly: a row that names ArgumentException does not accept a class
        // derived from it.
        Exception error = Assert.Throws(errorType, act);

        // Rows with a null parameter are checked too, so "CopyTo(array, 2)" must leave ParamName
        // null.
        if (error is ArgumentException argument)
        {
            Assert.Equal(parameter, argument.ParamName);
        }
        if (message is not null)
        {
            // ArgumentException adds the parameter name to its Message, so the rows hold only the
            // text before it. A row with a null message leaves the text unchecked.
            string expected = error is ArgumentException && parameter is not null ? $"{message} (Parameter '{parameter}')" : message;
            Assert.Equal(expected, error.Message);
        }
        Assert.Equal([7, 7, 7], array);
        Assert.Equal([1, 2], deque);
    }

    [Fact]
    public void CopyToWritesTheElementsInOrderAtTheOffset()
    {
        var deque = new Deque<int>(3) { 1, 2, 3 };
        // Removing 1 and adding 4 wraps the full buffer to 4 2 3 with the front at slot 1, so the
        // copy has to continue past the buffer's end.
        deque.RemoveFront();
        deque.Add(4);
        int[] array = new int[5];

        deque.CopyTo(array, 1);

        Assert.Equal([0, 2, 3, 4, 0], array);
    }

    [Fact]
    public void EnumerationYieldsTheElementsPresentWhenItStarted()
    {
        var deque = new Deque<int>(2) { 1, 2 };
        var seen = new List<int>();

        foreach (int item in deque)
        {
            seen.Add(item);
            // The first addition finds both slots taken, so the buffer is replaced while the loop
            // runs. The enumeration must neither fail nor reach 10 and 20.
            deque.Add(item * 10);
        }

        Assert.Equal([1, 2], seen);
        Assert.Equal([1, 2, 10, 20], deque);
        Assert.False(((ICollection<int>)deque).IsReadOnly);
    }
}
