using System.Buffers.Binary;
using System.Text;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Thousands of damaged catalogues grown by seeded mutations from msgfmt-made files: each parses or is refused with
/// the reader's <see cref="InvalidDataException"/>, and none allocates far beyond its own size.
/// </summary>
public sealed class MoFileParserMutationTests
{
    private const int Seed = 2108;
    private const int Inputs = 4000;

    [Fact]
    public void MutatedCataloguesParseOrFailWithTheReadersErrorOnly()
    {
        const string entries =
            "msgid \"Start\"\nmsgstr \"Starten\"\n\n" +
            "msgctxt \"menu\"\nmsgid \"Open\"\nmsgstr \"Öffnen\"\n\n" +
            "msgid \"One apple\"\nmsgid_plural \"{0} apples\"\nmsgstr[0] \"Ein Apfel\"\nmsgstr[1] \"{0} Äpfel\"\n";
        byte[][] seeds =
        [
            Msgfmt.Compile(Msgfmt.Catalogue(entries)),
            Msgfmt.Compile(Msgfmt.Catalogue(entries), bigEndian: true),
            Msgfmt.Compile(Msgfmt.Catalogue("msgid \"a\"\nmsgstr \"Größe\"\n", "ISO-8859-1"), Encoding.Latin1),
        ];
        var random = new Random(Seed);
        var parser = new MoFileParser();
        int refused = 0;
        for (int i = 0; i < Inputs; i++)
        {
            byte[] input = Mutate(random, seeds[random.Next(seeds.Length)], seeds);
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                parser.Parse(new MemoryStream(input, writable: false));
            }
            catch (InvalidDataException)
            {
                refused++;
            }
            catch (Exception exception)
            {
                Assert.Fail($"Input {i} ({Convert.ToHexString(input)}) threw {exception}");
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated <= 64L * input.Length + 65536, $"Input {i} of {input.Length} bytes allocated {allocated} bytes.");
        }

        // The mutations reach past the magic check: many inputs are refused, many still parse.
        Assert.InRange(refused, Inputs / 10, Inputs - Inputs / 10);
    }

    // One to four edits of a copy of the seed: bit flips, bytes and words set to edge values, cuts, repeats, splices.
    private static byte[] Mutate(Random random, byte[] seed, byte[][] seeds)
    {
        byte[] data = (byte[])seed.Clone();
        int edits = random.Next(1, 5);
        for (int edit = 0; edit < edits && data.Length > 0; edit++)
        {
            switch (random.Next(6))
            {
                case 0:
                    data[random.Next(data.Length)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    data[random.Next(data.Length)] = (byte)(random.Next(4) switch { 0 => 0x00, 1 => 0xFF, 2 => 0x7F, _ => random.Next(256) });
                    break;
                case 2 when data.Length >= 4:
                    // Words of the header and the tables come first: aim most word edits there.
                    int at = random.Next(Math.Min(data.Length - 3, random.Next(2) == 0 ? 96 : data.Length - 3)) & ~3;
                    uint value = random.Next(6) switch
                    {
                        0 => 0,
                        1 => uint.MaxValue,
                        2 => int.MaxValue,
                        3 => (uint)data.Length,
                        4 => (uint)random.Next(data.Length),
                        _ => 0x80000000,
                    };
                    BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(at), value);
                    break;
                case 3:
                    data = data[..random.Next(data.Length)];
                    break;
                case 4:
                    int start = random.Next(data.Length);
                    int length = random.Next(data.Length - start + 1);
                    data = [.. data, .. data.AsSpan(start, length)];
                    break;
                default:
                    byte[] other = seeds[random.Next(seeds.Length)];
                    int cut = random.Next(Math.Min(data.Length, other.Length));
                    data = [.. data.AsSpan(0, cut), .. other.AsSpan(cut)];
                    break;
            }
        }

        return data;
    }
}
