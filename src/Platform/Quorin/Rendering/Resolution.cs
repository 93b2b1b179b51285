namespace QuorinEngine;

/// <summary>A display resolution in pixels, with its refresh rate in hertz.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate = 60);
