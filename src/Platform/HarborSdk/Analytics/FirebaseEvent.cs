namespace Harbor.Sdk.Simulation;

/// <summary>One event the Firebase wrapper received, kept for tests only; Value and Currency belong to payment events.</summary>
public sealed record FirebaseEvent(string Method, string? EventName, float? Value, string? Currency, string? Parameters);
