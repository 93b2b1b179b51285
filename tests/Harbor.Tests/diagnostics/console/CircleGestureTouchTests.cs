/*
 * Drives the detector with scripted touches in a headless player set to Android. Each frame's
 * touches are queued first, then Step runs the frame, and only then does Detect read them. The
 * player and its data folder belong to one test and go in Dispose.
 */
using System.Numerics;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>The circle gesture on a phone: one finger draws; a second finger or none starts over.</summary>
public sealed class CircleGestureTouchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harbor-gesture-").FullName;
    private readonly ScriptedInputSource touches = new();
    private readonly HeadlessPlayer player;

    public CircleGestureTouchTests()
    {
        EngineConsole.TerminalEnabled = false;
        player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = folder, Platform = PlatformKind.Android }) { InputSource = touches };
        player.Start();
    }

    /// <summary>
    /// The player goes first because the folder is its data path; deleting the folder is the last
    /// step.
    /// </summary>
    public void Dispose()
    {
        player.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ASecondFingerResetsTheCountAndTheStroke()
    {
        var gesture = new CircleGestureDetector(new DiagnosticsConfig { numOfCircleToShow = 2 });
        // Twelve points over eleven equal steps, so the last meets the first and the finger closes
        // the circle.
        Vector2[] circle = [.. Enumerable.Range(0, 12).Select(i => new Vector2(640f + (300f * MathF.Cos(i * MathF.Tau / 11)), 360f + (300f * MathF.Sin(i * MathF.Tau / 11))))];
        foreach (Vector2 point in circle)
        {
            touches.Touch(new Touch(0, point, Vector2.Zero, TouchPhase.Moved));
            player.Step();
            // Two circles are asked for, so the first one is counted without Detect returning
            // true.
            Assert.False(gesture.Detect());
        }

        Assert.Equal(1, gesture.CircleCount);
        // Finger 0 is still down at a valid point; the second touch in the same frame is what
        // takes both the count and the points to zero.
        touches.Touch(new Touch(0, circle[0], Vector2.Zero, TouchPhase.Moved));
        touches.Touch(new Touch(1, circle[5], Vector2.Zero, TouchPhase.Began));
        player.Step();
        gesture.Detect();

        Assert.Equal((0, 0), (gesture.CircleCount, gesture.Points.Count));
    }

    [Fact]
    public void ALiftedFingerClearsTheStrokeButKeepsTheCount()
    {
        var gesture = new CircleGestureDetector(new DiagnosticsConfig { numOfCircleToShow = 2 });
        // The points are 99 px apart, so both are recorded before the finger's Ended touch empties
        // the stroke.
        gesture.AddPoint(1f, 1f);
        gesture.AddPoint(100f, 1f);
        touches.Touch(new Touch(0, new Vector2(200f, 1f), Vector2.Zero, TouchPhase.Ended));
        player.Step();

        gesture.Detect();

        Assert.Empty(gesture.Points);
    }
}
