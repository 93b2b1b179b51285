namespace Harbor.Sdk.Simulation;

/// <summary>What a simulated player service answers a request with: success and a JSON text.</summary>
public sealed record ServiceAnswer(bool Success, string Text);
