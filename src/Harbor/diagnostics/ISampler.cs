namespace Harbor.Quorin;

/// <summary>A sampler of the console: raises <see cref="Sampled"/> once per interval, when its figures are new.</summary>
public interface ISampler
{
    event Action? Sampled;
}
