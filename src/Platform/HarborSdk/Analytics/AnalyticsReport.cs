namespace Harbor.Sdk.Simulation;

/// <summary>One report the analytics service received: the Java method and its JSON text, kept for tests only.</summary>
public sealed record AnalyticsReport(string Method, string? Json);
