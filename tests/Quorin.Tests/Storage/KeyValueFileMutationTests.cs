/*
 * Saves a store holding ints, a float and strings, some with non-ASCII text, then feeds thousands
 * of damaged copies of that file to the opener.
 */
using QuorinEngine.Storage;

namespace QuorinEngine.Tests;

/// <summary>Key-value files grown from files the store wrote, by seeded mutation: every one opens, damaged ones empty.</summary>
public sealed class KeyValueFileMutationTests : PlayerTestBase
{
    [Fact]
    public void AMutatedStoreFileOpensWithoutThrowing()
    {
        KeyValueStore.SetInt("launches", 3);
        KeyValueStore.SetFloat("volume", 0.75f);
        KeyValueStore.SetString("LuaDebug.Host", "127.0.0.1");
        KeyValueStore.SetString("名前", "héllo");
        KeyValueStore.Save();
        byte[] written = File.ReadAllBytes(Path.Combine(DataFolder, KeyValueFile.FileName));
        string folder = Path.Combine(DataFolder, "mutated");
        Directory.CreateDirectory(folder);

        // No exception kinds are listed as documented, so any throw fails the case, as do the time
        // and allocation limits.
        Mutations.Run([written], 2000, randomSeed: 11, bytes =>
        {
            File.WriteAllBytes(Path.Combine(folder, KeyValueFile.FileName), bytes);
            KeyValueFile.Open(folder);
        });

        // Proves that some mutants really reached the rejection path.
        Assert.Contains(Entries, e => e.Kind == ConsoleEntryKind.Error && e.Text.Contains("cannot be read and starts empty", StringComparison.Ordinal));
    }
}
