/*
 * Checks the running minimum, maximum and mean that SampleWindow keeps over its latest samples,
 * and how SampleMath turns a float quotient into an integer. The second argument of each Add is
 * the window's capacity, 1024 throughout.
 */
namespace Harbor.Quorin.Tests;

public sealed class SampleWindowTests
{
    [Fact]
    public void TheMeanIsTruncated()
    {
        var window = new SampleWindow();

        window.Add(30, 1024);
        window.Add(31, 1024);
        window.Add(31, 1024);

        // The sum is 92, and 92 / 3 = 30.67 is cut to 30, not rounded to 31.
        Assert.Equal((30, 31, 30), (window.Min, window.Max, window.Average));
    }

    [Fact]
    public void TheWindowKeepsItsLengthAndForgetsTheOldest()
    {
        var window = new SampleWindow();
        window.Add(1, 1024);
        for (int i = 0; i < 1023; i++)
        {
            window.Add(8, 1024);
        }

        // The window is exactly full, so the 1 still counts: 1 + 1023 × 8 = 8185, and 8185 / 1024
        // = 7.99 gives 7. One more sample pushes it out.
        Assert.Equal((1, 7), (window.Min, window.Average));
        window.Add(8, 1024);

        Assert.Equal((1024, 8, 8, 8), (window.Count, window.Min, window.Max, window.Average));
    }

    [Fact]
    public void AWindowOfLargeSamplesAveragesWithoutOverflow()
    {
        var window = new SampleWindow();
        for (int i = 0; i < 1024; i++)
        {
            window.Add(3_000_000, 1024);
        }

        // The sum, 3,072,000,000, is beyond int.MaxValue, so a 32-bit total would wrap.
        Assert.Equal(3_000_000, window.Average);
    }

    [Theory]
    [InlineData(59.9f, 59)]
    [InlineData(4f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-7.9f, -7)]
    [InlineData(2147483520f, 2147483520)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(float.NaN, int.MinValue)]
    [InlineData(3e9f, int.MinValue)]
    public void QuotientsAreTruncatedTowardZeroAndThoseWithoutAnIntegerGiveTheLeastOne(float quotient, int expected) =>
        Assert.Equal(expected, SampleMath.TruncateToInt32(quotient));
}
