namespace Harbor.Quorin.Tests;

public sealed class DownloadSpeedLimiterTests : ContentPlayerTest
{
    [Fact]
    public void TheSpeedIsTakenWhenAWindowClosesAndKeptWhileNoDataArrives()
    {
        var meter = new DownloadSpeedLimiter();
        meter.AddBytes(100);
        Assert.Equal(0, meter.Speed); // the window is still open

        Player.Step(1, 1f);
        meter.AddBytes(50);
        Assert.Equal(150, meter.Speed);

        meter.AddBytes(1000); // a new window, not yet closed
        Player.Step(1, 0.25f);
        Assert.Equal(150, meter.Speed);

        Player.Step(1, 0.25f);
        meter.AddBytes(0);
        Assert.Equal(150, meter.Speed); // exactly the interval does not close the window

        Player.Step(1, 0.5f);
        meter.AddBytes(0);
        Assert.Equal(1000, meter.Speed);
    }
}
