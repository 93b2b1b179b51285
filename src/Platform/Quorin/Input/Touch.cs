using System.Numerics;

namespace QuorinEngine;

/// <summary>One finger on the screen this frame: its id (stable while it touches), position (pixels, y up), movement since the last frame, phase and pressure (1 where pressure is not supported).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, float Pressure = 1f);
