namespace QuorinEngine;

/// <summary>A display resolution in pixels.</summary>
public readonly record struct Resolution(int Width, int Height);
