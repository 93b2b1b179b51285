using System.Buffers.Binary;
using System.Diagnostics;

namespace QuorinEngine.Tests;

/// <summary>
/// Seeded mutation of real inputs, to run a parser against hostile data. Each case is one seed with one to four random
/// edits: a bit flipped, a byte set to an edge value, a 16- or 32-bit field overwritten with an edge value, a cut, a
/// repeat, an insert, or a splice with another seed. The same random seed gives the same cases.
/// </summary>
internal static class Mutations
{
    /// <summary>The most a case may allocate: this many times its length, plus <see cref="AllocationAllowance"/>.</summary>
    public const int AllocationFactor = 64;

    public const long AllocationAllowance = 8L << 20;

    private static readonly TimeSpan MaxRun = TimeSpan.FromSeconds(1);

    private static readonly byte[] EdgeBytes = [0x00, 0x01, 0x7F, 0x80, 0xFE, 0xFF];

    private static readonly uint[] EdgeWords = [0, 1, 0x7F, 0x80, 0xFF, 0x7FFF, 0x8000, 0xFFFF, 0x7FFF_FFFF, 0x8000_0000, 0xFFFF_FFFF, 0x4000_0000];

    /// <summary>The cases: each seed once as it is, then <paramref name="count"/> mutants.</summary>
    public static IEnumerable<byte[]> Of(IReadOnlyList<byte[]> seeds, int count, int randomSeed)
    {
        foreach (byte[] seed in seeds)
        {
            yield return seed;
        }

        var random = new Random(randomSeed);
        for (int i = 0; i < count; i++)
        {
            byte[] seed = seeds[random.Next(seeds.Count)];
            var data = new List<byte>(seed);
            int edits = 1 + random.Next(4);
            for (int edit = 0; edit < edits; edit++)
            {
                Edit(data, random, seeds);
            }

            yield return [.. data];
        }
    }

    /// <summary>
    /// Runs <paramref name="parse"/> on every case. A case fails the test when it throws anything but the
    /// <paramref name="documented"/> kinds (or kinds derived from them), runs over a second, or allocates past the
    /// bound; the message names the case's bytes.
    /// </summary>
    public static void Run(IReadOnlyList<byte[]> seeds, int count, int randomSeed, Action<byte[]> parse, params Type[] documented) =>
        Run(seeds, count, randomSeed, static input => input, parse, documented);

    /// <summary>As the other overload, each case first turned into the parser's input by <paramref name="prepare"/>, which is not measured.</summary>
    public static void Run(IReadOnlyList<byte[]> seeds, int count, int randomSeed, Func<byte[], byte[]> prepare, Action<byte[]> parse, params Type[] documented)
    {
        int index = 0;
        foreach (byte[] mutant in Of(seeds, count, randomSeed))
        {
            byte[] input = prepare(mutant);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            try
            {
                parse(input);
            }
            catch (Exception failure) when (documented.Any(type => type.IsInstanceOfType(failure)))
            {
            }
            catch (Exception failure)
            {
                Assert.Fail($"Case {index} threw {failure.GetType().Name}: {failure.Message}\n{Describe(input)}\n{failure.StackTrace}");
            }

            TimeSpan took = Stopwatch.GetElapsedTime(started);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Assert.True(took < MaxRun, $"Case {index} ran {took.TotalMilliseconds:F0} ms.\n{Describe(input)}");
            Assert.True(
                allocated <= (input.LongLength * AllocationFactor) + AllocationAllowance,
                $"Case {index} of {input.Length} bytes allocated {allocated} bytes.\n{Describe(input)}");
            index++;
        }
    }

    private static void Edit(List<byte> data, Random random, IReadOnlyList<byte[]> seeds)
    {
        int at = data.Count == 0 ? 0 : random.Next(data.Count);
        switch (random.Next(data.Count == 0 ? 1 : 8))
        {
            case 0:
                data.InsertRange(at, Bytes(random, 1 + random.Next(8)));
                break;
            case 1:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 2:
                data[at] = EdgeBytes[random.Next(EdgeBytes.Length)];
                break;
            case 3:
                SetWord(data, at, EdgeWords[random.Next(EdgeWords.Length)], random.Next(2) == 0 ? 2 : 4, random.Next(2) == 0);
                break;
            case 4:
                data.RemoveRange(at, data.Count - at);
                break;
            case 5:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(16)));
                break;
            case 6:
                data.InsertRange(at, data.GetRange(at, Math.Min(data.Count - at, 1 + random.Next(32))));
                break;
            default:
                byte[] other = seeds[random.Next(seeds.Count)];
                int from = random.Next(other.Length + 1);
                data.RemoveRange(at, data.Count - at);
                data.AddRange(other.AsSpan(from).ToArray());
                break;
        }
    }

    private static void SetWord(List<byte> data, int at, uint value, int width, bool bigEndian)
    {
        Span<byte> word = stackalloc byte[4];
        if (bigEndian)
        {
            BinaryPrimitives.WriteUInt32BigEndian(word, value << (8 * (4 - width)));
        }
        else
        {
            BinaryPrimitives.WriteUInt32LittleEndian(word, value);
        }

        for (int i = 0; i < width && at + i < data.Count; i++)
        {
            data[at + i] = word[i];
        }
    }

    private static byte[] Bytes(Random random, int length)
    {
        byte[] bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static string Describe(byte[] input) =>
        input.Length <= 512 ? "Bytes: " + Convert.ToHexString(input) : $"Bytes (first 512 of {input.Length}): " + Convert.ToHexString(input, 0, 512);
}
