namespace UIExtensions;

/// <summary>The size of a screen-sized texture reduced by a rate, shared by soft masks and post effects.</summary>
internal static class DesampledSize
{
    /// <summary>
    /// Rate 0 keeps the size. Otherwise the longer side becomes the power of two nearest to it divided by the rate
    /// (integer division when it is the height), and the other side follows the aspect ratio, rounded up.
    /// </summary>
    public static (int Width, int Height) Of(int width, int height, int rate)
    {
        if (rate <= 0)
        {
            return (width, height);
        }

        if (width < height)
        {
            int reducedHeight = ClosestPowerOfTwo(height / rate);
            return ((int)MathF.Ceiling((float)width / height * reducedHeight), reducedHeight);
        }

        int reducedWidth = ClosestPowerOfTwo((int)((float)width / rate));
        return (reducedWidth, (int)MathF.Ceiling(reducedWidth / ((float)width / height)));
    }

    /// <summary>The power of two nearest to the value (the larger one on a tie); 1 for values below 2.</summary>
    public static int ClosestPowerOfTwo(int value)
    {
        if (value <= 1)
        {
            return 1;
        }

        int lower = 1 << (31 - int.LeadingZeroCount(value));
        long upper = (long)lower << 1;
        return value - lower < upper - value || upper > int.MaxValue ? lower : (int)upper;
    }
}
