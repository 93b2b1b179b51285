namespace Harbor.Quorin;

/// <summary>The last samples of one figure, oldest first, with their minimum, maximum and truncated mean.</summary>
internal sealed class SampleWindow
{
    private readonly Queue<int> samples = new();

    public int Count => samples.Count;

    public int Min { get; private set; } = int.MaxValue;

    public int Max { get; private set; } = int.MinValue;

    public int Average { get; private set; }

    /// <summary>Appends a sample, drops the oldest beyond <paramref name="length"/>, and computes the figures afresh.</summary>
    public void Add(int sample, int length)
    {
        samples.Enqueue(sample);
        if (samples.Count > length)
        {
            samples.Dequeue();
        }

        int min = int.MaxValue;
        int max = int.MinValue;

        // In 64 bits, so a long window of large samples (bytes a second) cannot overflow the sum.
        long sum = 0;
        foreach (int value in samples)
        {
            min = Math.Min(min, value);
            max = Math.Max(max, value);
            sum += value;
        }

        Min = min;
        Max = max;
        Average = (int)(sum / samples.Count);
    }

    public void Clear()
    {
        samples.Clear();
        Min = int.MaxValue;
        Max = int.MinValue;
        Average = 0;
    }
}
