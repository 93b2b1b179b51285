namespace QuorinEngine;

/// <summary>Three 32-bit integers, for grid positions and sizes.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);
