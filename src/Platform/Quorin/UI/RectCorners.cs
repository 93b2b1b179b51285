using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>The four corners of a rectangle, in the order bottom-left, top-left, top-right, bottom-right.</summary>
public readonly record struct RectCorners(Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight)
{
    public const int Count = 4;

    /// <summary>Writes the corners, in order, to the first four places of the destination.</summary>
    public void CopyTo(Span<Vector3> destination)
    {
        if (destination.Length < Count)
        {
            throw new ArgumentException($"The destination holds {destination.Length} points; the corners need {Count}.", nameof(destination));
        }

        destination[0] = BottomLeft;
        destination[1] = TopLeft;
        destination[2] = TopRight;
        destination[3] = BottomRight;
    }
}
