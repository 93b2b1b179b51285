using System.Numerics;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Tells when circles drawn in one stroke (a finger on a phone, the left mouse button elsewhere) should open the
/// console: a stroke whose path is longer than a quarter of the screen's width plus height and whose end comes back
/// within an eighth of it is one circle; a turn sharper than 90 degrees or a lifted finger starts over. Main thread.
/// </summary>
public sealed class CircleGestureDetector
{
    private const int MinimumPoints = 10;
    private const float MinimumStep = 10f;

    private readonly DiagnosticsConfig config;
    private readonly List<Vector2> points = [];

    public CircleGestureDetector(DiagnosticsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
    }

    /// <summary>Circles completed in the current stroke.</summary>
    public int CircleCount { get; private set; }

    /// <summary>Points recorded in the current circle.</summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Records this frame's input; true when the stroke holds enough circles to open the window.</summary>
    public bool Detect()
    {
        if (config.numOfCircleToShow <= 0)
        {
            return false;
        }

        Record();
        int n = points.Count;
        if (n < MinimumPoints)
        {
            return false;
        }

        float length = 0f;
        Vector2 closure = Vector2.Zero;
        Vector2 previous = Vector2.Zero;
        for (int i = 0; i <= n - 3; i++)
        {
            Vector2 d = points[i + 1] - points[i];
            length += d.Length();
            closure += d;
            if (Vector2.Dot(previous, d) < 0f)
            {
                ResetStroke();
                return false;
            }

            previous = d;
        }

        int s = Screen.Width + Screen.Height;
        if (length > s / 4 && closure.Length() < s / 8)
        {
            points.Clear();
            CircleCount++;
            return CircleCount >= config.numOfCircleToShow;
        }

        return false;
    }

    /// <summary>Appends the point unless it lies 10 px or less from the last one.</summary>
    public void AddPoint(float x, float y)
    {
        var point = new Vector2(x, y);
        if (points.Count > 0 && Vector2.Distance(points[^1], point) <= MinimumStep)
        {
            return;
        }

        points.Add(point);
    }

    private void Record()
    {
        if (Application.Platform is PlatformKind.Android or PlatformKind.IOS)
        {
            if (Input.TouchCount != 1)
            {
                ResetStroke();
                return;
            }

            Touch touch = Input.GetTouch(0);
            if (touch.Phase is TouchPhase.Canceled or TouchPhase.Ended)
            {
                points.Clear();
            }
            else if (touch.Phase == TouchPhase.Moved)
            {
                AddPoint(touch.Position.X, touch.Position.Y);
            }

            return;
        }

        if (Input.GetMouseButtonUp(0))
        {
            ResetStroke();
        }
        else if (Input.GetMouseButton(0))
        {
            AddPoint(Input.MousePosition.X, Input.MousePosition.Y);
        }
    }

    private void ResetStroke()
    {
        points.Clear();
        CircleCount = 0;
    }
}
