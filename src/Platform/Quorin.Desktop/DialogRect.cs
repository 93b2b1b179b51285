namespace QuorinEngine.Desktop;

/// <summary>A rectangle in window pixels, from its top-left corner.</summary>
public readonly record struct DialogRect(int X, int Y, int Width, int Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
