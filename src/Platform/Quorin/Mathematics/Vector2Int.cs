namespace QuorinEngine;

/// <summary>A pair of 32-bit integers, for grid positions and sizes.</summary>
public readonly record struct Vector2Int(int X, int Y);
