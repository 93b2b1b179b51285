/*
 * Feeds randomly altered content to the bundle and description readers, where InvalidDataException
 * is the one accepted failure. Seeds.Bundles supplies the starting data, Mutations.Run alters it
 * and calls the test's delegate, and LoadEverything opens a bundle and loads all its entries. The
 * tests work at three depths: whole bundles, single entries wrapped in a new bundle, and
 * descriptions passed straight to DescriptionReader. Fixed random seeds make the runs repeatable.
 */
using QuorinEngine.Content;

namespace QuorinEngine.Tests.Content;

/// <summary>Bundles and descriptions grown from the content builder's output by seeded mutation: only format errors, quickly, within bounds.</summary>
public sealed class ContentMutationTests : PlayerTestBase
{
    private const int Cases = 3000;

    [Fact]
    public void AMutatedBundleOpensAndLoadsOrFailsWithAFormatError()
    {
        Mutations.Run(Seeds.Bundles(), Cases, randomSeed: 1, LoadEverything, typeof(InvalidDataException));
    }

    [Theory]
    [InlineData(ContentEntryKind.Bytes)]
    [InlineData(ContentEntryKind.Texture)]
    [InlineData(ContentEntryKind.ObjectTemplate)]
    [InlineData(ContentEntryKind.Scene)]
    [InlineData(ContentEntryKind.Config)]
    public void AMutatedEntryInAWholeBundleLoadsOrFailsWithAFormatError(ContentEntryKind kind)
    {
        byte[][] entries = [.. EntriesOf(kind)];
        // Guards against a pass that means nothing: if the seed bundles had no entry of this kind,
        // there would be nothing to mutate.
        Assert.NotEmpty(entries);

        Mutations.Run(entries, Cases, randomSeed: 2 + (int)kind, entry =>
        {
            // The writer packs the altered bytes into a well-formed bundle, so they get past the
            // bundle's own checks and reach the decoder for their kind.
            var writer = new ContentBundleWriter();
            writer.Add("entry", kind, entry, compress: true);
            LoadEverything(writer.ToArray());
        }, typeof(InvalidDataException));
    }

    [Fact]
    public void AMutatedDescriptionReadsAndInstantiatesOrFailsWithAFormatError()
    {
        byte[][] descriptions = [.. EntriesOf(ContentEntryKind.ObjectTemplate), .. EntriesOf(ContentEntryKind.Scene)];

        Mutations.Run(descriptions, Cases, randomSeed: 9, description =>
        {
            // Stays null when reading or instantiating throws, and then there is no object to
            // destroy.
            GameObject? made = null;
            try
            {
                made = new ObjectTemplate("seed", DescriptionReader.ReadTemplate(description, "seed")).Instantiate();
            }
            finally
            {
                if (made is not null)
                {
                    EngineObject.DestroyImmediate(made);
                }

                // Stands in the finally block so that the description is also tried as a scene
                // when reading it as a template has thrown.
                DescriptionReader.ReadScene(description, "seed");
            }
        }, typeof(InvalidDataException));
    }

    // The seed bundles' entries of a kind, as stored before compression.
    private static IEnumerable<byte[]> EntriesOf(ContentEntryKind kind)
    {
        foreach (byte[] seed in Seeds.Bundles())
        {
            // The archive stays open between yields and is closed when the enumeration ends.
            // Callers spread the result into an array, which reads it to the end.
            using var archive = ContentArchive.Open(new MemoryStream(seed), 0, 0, 4096, ownsStream: true, "seed");
            foreach (ContentBundleEntry entry in archive.Entries.Where(e => e.Kind == kind))
            {
                yield return archive.ReadEntry(entry);
            }
        }
    }

    private static void LoadEverything(byte[] bundleBytes)
    {
        ContentBundle bundle = ContentBundle.LoadFromStream(new MemoryStream(bundleBytes));
        try
        {
            foreach (ContentBundleEntry entry in bundle.Entries)
            {
                // Each kind is asked for by a type it can load as; a mismatch would return null
                // and leave the decoder untried.
                bundle.LoadAsset(entry.Path, entry.Kind switch
                {
                    ContentEntryKind.Texture => typeof(Texture2D),
                    ContentEntryKind.ObjectTemplate => typeof(ObjectTemplate),
                    ContentEntryKind.Scene => typeof(SceneDescription),
                    ContentEntryKind.Config => typeof(ProbeConfig),
                    _ => typeof(TextAsset),
                });
            }
        }
        finally
        {
            // Runs after a failed load as well, so objects do not pile up over thousands of cases.
            bundle.Unload(true);
        }
    }
}
