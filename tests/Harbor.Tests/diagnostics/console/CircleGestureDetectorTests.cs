/*
 * Checks when a drawn stroke counts as a circle and what throws away the points or the count. Most
 * tests give the detector points directly through AddPoint, with Feed calling Detect after each
 * one as a frame loop would. Draw instead goes through the held mouse, so Detect collects the
 * points itself, once a frame after Step. Circle supplies the closed test path for both routes.
 */
using System.Numerics;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class CircleGestureDetectorTests : ConsoleTest
{
    private readonly DiagnosticsConfig config = new() { numOfCircleToShow = 1 };

    /// <summary>
    /// The distance must exceed 10 px: a step of exactly 10 leaves one point, a step of 10.5 leaves
    /// two.
    /// </summary>
    [Theory]
    [InlineData(10f, 1)]
    [InlineData(10.5f, 2)]
    public void APointTenPixelsOrLessFromTheLastIsDropped(float step, int recorded)
    {
        var gesture = new CircleGestureDetector(config);

        gesture.AddPoint(100f, 100f);
        gesture.AddPoint(100f + step, 100f);

        Assert.Equal(recorded, gesture.Points.Count);
    }

    [Fact]
    public void OnA1080By1920ScreenACircleNeedsAPathOver750WithItsEndWithin375()
    {
        Screen.SetResolution(1080, 1920, false);
        Step();

        // Twelve points around a circle of radius 130: chords of 73.3 px, at most ten of them tested (733 px).
        Assert.False(Draw(Circle(130f, 12)));

        // Radius 150: nine tested chords of 84.5 px (761 px) end 162 px from the start.
        Assert.True(Draw(Circle(150f, 12)));
    }

    /// <summary>
    /// Eight chords of 225 px make about 1800 px, so it is the number of points and not a short
    /// path that holds the test back. The nine points stay recorded, ready for a tenth.
    /// </summary>
    [Fact]
    public void NinePointsTestNothing()
    {
        var gesture = new CircleGestureDetector(config);
        foreach (Vector2 point in Circle(400f, 12).Take(9))
        {
            gesture.AddPoint(point.X, point.Y);
        }

        Assert.False(gesture.Detect());
        Assert.Equal(9, gesture.Points.Count);
    }

    [Fact]
    public void AZigZagResetsTheStrokeAndTheCount()
    {
        var gesture = new CircleGestureDetector(new DiagnosticsConfig { numOfCircleToShow = 2 });
        Feed(gesture, Circle(300f, 12));
        Assert.Equal(1, gesture.CircleCount);
        // Each point lies more than 10 px from the one before, so none is dropped and the ten
        // needed for a test are reached. The height swings between 100 and 143 to 167, which turns
        // the path sharply at every point.
        for (int i = 0; i < 10; i++)
        {
            gesture.AddPoint(100f + (i * 20f), i % 2 == 0 ? 100f : 140f + (i * 3f));
        }

        Assert.False(gesture.Detect());
        Assert.Equal((0, 0), (gesture.CircleCount, gesture.Points.Count));
    }

    /// <summary>
    /// With the button held and a frame run, a working gesture would record the mouse position;
    /// here Points stays empty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void NoCircleCountDisablesTheGesture(int circles)
    {
        var gesture = new CircleGestureDetector(new DiagnosticsConfig { numOfCircleToShow = circles });
        Keys.PressMouse(0);
        Keys.MoveMouse(new Vector2(10f, 10f));
        Step();

        Assert.False(gesture.Detect());
        Assert.Empty(gesture.Points);
    }

    [Fact]
    public void ReleasingTheButtonEndsTheStroke()
    {
        var gesture = new CircleGestureDetector(new DiagnosticsConfig { numOfCircleToShow = 2 });
        Feed(gesture, Circle(300f, 12));
        Keys.PressMouse(0);
        Step();
        // Detect is first called after the release, so the button's state in this frame is enough
        // to drop the circle already counted.
        Keys.ReleaseMouse(0);
        Step();

        Assert.False(gesture.Detect());
        Assert.Equal(0, gesture.CircleCount);
    }

    // Draws the points with the held mouse, one a frame, as the root's update would; true if the window opened.
    private bool Draw(IEnumerable<Vector2> points)
    {
        var gesture = new CircleGestureDetector(config);
        bool opened = false;
        Keys.PressMouse(0);
        foreach (Vector2 point in points)
        {
            Keys.MoveMouse(point);
            Step();
            // Points go on arriving after the circle is found, so a later false must not overwrite
            // the true.
            opened |= gesture.Detect();
        }

        // The mouse is shared by successive draws, so it is released and one more frame run before
        // the next detector starts.
        Keys.ReleaseMouse(0);
        Step();
        gesture.Detect();
        return opened;
    }

    private static void Feed(CircleGestureDetector gesture, IEnumerable<Vector2> points)
    {
        foreach (Vector2 point in points)
        {
            gesture.AddPoint(point.X, point.Y);
            gesture.Detect();
        }
    }

    /// <summary>
    /// Dividing by points - 1 puts the last point back on the first: 12 points give 11 equal
    /// chords. The centre (540, 960) is the middle of a 1080 by 1920 screen.
    /// </summary>
    private static IEnumerable<Vector2> Circle(float radius, int points) =>
        Enumerable.Range(0, points).Select(i => new Vector2(540f + (radius * MathF.Cos(i * MathF.Tau / (points - 1))), 960f + (radius * MathF.Sin(i * MathF.Tau / (points - 1)))));
}
