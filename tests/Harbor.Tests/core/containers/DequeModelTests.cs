/*
 * Applies the same random operation to a deque and a list, then compares contents, count, a lookup
 * and the last element after each step. The operation is chosen by a number from 0 to 99, so the
 * width of each range is its share in percent. Each branch also describes what it did, and a
 * mismatch reports that text with the step number. The seeds are fixed, so a failing run can be
 * repeated.
 */
namespace Harbor.Quorin.Tests;

/// <summary>A seeded random run of deque operations checked step by step against a plain list.</summary>
public class DequeModelTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 16)]
    public void RandomOperationsMatchAList(int seed, int capacity)
    {
        var random = new Random(seed);
        var deque = new Deque<int>(capacity);
        var model = new List<int>();
        // Grows with each value stored, so no two elements are equal and Remove and IndexOf have
        // only one possible match.
        int next = 1;

        for (int step = 0; step < 4000; step++)
        {
            int operation = random.Next(100);
            string done;
            // An empty model forces an addition, because the branches below need at least one
            // element to pick from.
            if (operation < 30 || model.Count == 0)
            {
                deque.Add(next);
                model.Add(next);
                done = $"Add({next++})";
            }
            else if (operation < 50)
            {
                // The upper bound is one higher than for removal, since inserting at the very end
                // is allowed.
                int index = random.Next(model.Count + 1);
                deque.Insert(index, next);
                model.Insert(index, next);
                done = $"Insert({index}, {next++})";
            }
            else if (operation < 65)
            {
                Assert.Equal(model[0], deque.RemoveFront());
                model.RemoveAt(0);
                done = "RemoveFront()";
            }
            else if (operation < 80)
            {
                int index = random.Next(model.Count);
                deque.RemoveAt(index);
                model.RemoveAt(index);
                done = $"RemoveAt({index})";
            }
            else if (operation < 88)
            {
                // The item may be gone, overwritten or, when it equals next, not yet stored; both
                // sides must then return false.
                int item = random.Next(1, next + 1);
                Assert.Equal(model.Remove(item), deque.Remove(item));
                done = $"Remove({item})";
            }
            else if (operation < 94)
            {
                int index = random.Next(model.Count);
                // Negative values mark overwritten elements. Remove draws only positive ones, so
                // these leave by position or by Clear.
                deque[index] = -next;
                model[index] = -next;
                done = $"this[{index}] = {-next++}";
            }
            else if (operation < 98)
            {
                // Picks from Count to Count + 3, never below Count, which the setter rejects. The
                // result must be exactly the value asked for, with no rounding up.
                int value = model.Count + random.Next(4);
                deque.Capacity = value;
                Assert.Equal(value, deque.Capacity);
                done = $"Capacity = {value}";
            }
            else
            {
                int capacityBefore = deque.Capacity;
                deque.Clear();
                model.Clear();
                Assert.Equal(capacityBefore, deque.Capacity);
                done = "Clear()";
            }

            Assert.True(model.SequenceEqual(deque), $"step {step}, after {done}");
            Assert.Equal(model.Count, deque.Count);
            Assert.True(deque.Capacity >= deque.Count);
            if (model.Count > 0)
            {
                // The probe comes from the model, so the lookup always has a match to find.
                int probe = model[random.Next(model.Count)];
                Assert.Equal(model.IndexOf(probe), deque.IndexOf(probe));
                Assert.Equal(model[^1], deque[deque.Count - 1]);
            }
        }
    }
}
