namespace Harbor.Quorin;

public static class ArrayEx
{
    /// <summary>
    /// Bisection over a sorted array: the index of an element equal to the value if the search meets one, otherwise of
    /// the last element smaller than it, or -1 when every element is larger (or the array is empty).
    /// </summary>
    public static int LowerBound<T>(this T[] array, T value, IComparer<T> comparer)
    {
        ArgumentNullException.ThrowIfNull(array);
        return array.LowerBound(0, array.Length - 1, value, comparer);
    }

    /// <summary>As <see cref="LowerBound{T}(T[], T, IComparer{T})"/>, between the indexes low and high, both included.</summary>
    public static int LowerBound<T>(this T[] array, int low, int high, T value, IComparer<T> comparer)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(comparer);
        if (high < low)
        {
            return -1;
        }

        int result = -1;
        while (true)
        {
            int mid = low + ((high - low) / 2);
            int order = comparer.Compare(array[mid], value);
            if (order == 0)
            {
                return mid;
            }

            if (order < 0)
            {
                if (mid >= high)
                {
                    return mid;
                }

                result = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
                if (low >= mid)
                {
                    return result;
                }
            }
        }
    }
}
