using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using Tessera;

namespace Harbor.Benchmarks;

/// <summary>
/// The client's reply pattern beside the same pattern run by the non-backtracking engine, on replies of 32 and 4,096
/// characters and on a crafted frame of 20,000 digits, a colon and 20,000 letters (no match; the plain backtracking
/// pattern takes seconds on it).
/// </summary>
[MemoryDiagnoser]
public class ReplyPatternBenchmark
{
    private static readonly Regex NonBacktracking = new(
        @"(?<MessageType>\d+):(?<MessageId>\w+):(?<Message>.+)",
        RegexOptions.NonBacktracking | RegexOptions.CultureInvariant);

    private string message = string.Empty;

    [Params("reply 32", "reply 4096", "crafted 40001")]
    public string Message { get; set; } = string.Empty;

    [GlobalSetup]
    public void Setup() => message = Message switch
    {
        "reply 32" => "1:S42:" + new string('p', 32),
        "reply 4096" => "1:S42:" + new string('p', 4096),
        _ => new string('7', 20_000) + ":" + new string('a', 20_000),
    };

    [Benchmark(Baseline = true)]
    public string ClientPattern() => HarborClient.MessagePattern.Match(message).Groups["Message"].Value;

    [Benchmark]
    public string NonBacktrackingPattern() => NonBacktracking.Match(message).Groups["Message"].Value;
}
