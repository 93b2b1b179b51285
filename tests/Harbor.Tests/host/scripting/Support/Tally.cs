namespace Harbor.Quorin.Tests;

/// <summary>A second exposed type, whose method takes a <see cref="Counter"/> handle.</summary>
public sealed class Tally
{
    public int Sum { get; private set; }

    public void Count(Counter counter) => Sum += counter.Total;
}
