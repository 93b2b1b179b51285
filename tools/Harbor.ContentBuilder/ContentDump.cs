/*
 * Prints what a built file contains, loading it through the engine's own classes. Run tells the
 * file types apart by the bundle magic at offset 0 or 4, and takes anything else for a manifest.
 * With a key given it skips that test, and DumpEnciphered tries both offsets instead. The bundle
 * routes end in DumpBundle, which also loads each entry through Check to report whether it is
 * readable.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.ContentBuilder;

/// <summary>
/// The <c>dump</c> command: prints a manifest or a content bundle as the game's own readers see it. A bundle may
/// carry a CRC prefix; an enciphered one needs its key, which is never printed.
/// </summary>
public static class ContentDump
{
    public static void Run(DumpOptions options, TextWriter output)
    {
        // Tested first because opening a folder as a file would only give an access error.
        if (Directory.Exists(options.File))
        {
            throw new BuildException($"'{options.File}' is a folder; dump reads one manifest or bundle file.");
        }

        // Eight bytes suffice for both places the magic can be: 0 to 3 in a plain bundle, 4 to 7
        // behind a CRC prefix.
        byte[] head = new byte[8];
        int headLength;
        using (FileStream file = File.OpenRead(options.File))
        {
            // Fewer bytes come back only when the file ends early, so headLength has to be
            // compared before the buffer is; the rest of it stays zero.
            headLength = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }

        ReadOnlySpan<byte> magic = ContentBundleFormat.Magic;
        // Decided before the magic is looked at, since enciphering starts at the first archive
        // byte and hides it.
        if (options.Key is not null)
        {
            DumpEnciphered(options, output);
        }
        else if (headLength >= 4 && head.AsSpan(0, 4).SequenceEqual(magic))
        {
            DumpBundle(ContentBundle.LoadFromFile(options.File), "content bundle", output);
        }
        else if (headLength >= 8 && head.AsSpan(4, 4).SequenceEqual(magic))
        {
            DumpBundle(ContentBundle.LoadFromFile(options.File, 0, offset: 4), $"content bundle behind a CRC prefix ({PrefixState(options.File)})", output);
        }
        else
        {
            var manifest = new AssetManifest();
            using FileStream file = File.OpenRead(options.File);
            try
            {
                manifest.Load(file);
            }
            catch (InvalidDataException failure)
            {
                // Reaching this point means the magic was not found, so the message names the
                // likely reason, a missing key, ahead of the manifest reader's own error.
                throw new InvalidDataException("The file is neither a content bundle (an enciphered one needs --key) nor a manifest. " + failure.Message, failure);
            }

            DumpManifest(manifest, output);
        }
    }

    private static void DumpEnciphered(DumpOptions options, TextWriter output)
    {
        byte[] bytes = File.ReadAllBytes(options.File);
        InvalidDataException? failure = null;
        // The enciphered head does not show whether a CRC prefix comes first, so both layouts are
        // tried; a wrong guess or a wrong key shows itself as invalid data.
        foreach (int offset in new[] { 0, 4 })
        {
            var view = new AssetBundleCryptStream(new MemoryStream(bytes, writable: false), options.Key!, offset);
            try
            {
                ContentBundle bundle = ContentBundle.LoadFromStream(view);
                string what = offset == 0 ? "enciphered content bundle" : $"enciphered content bundle behind a CRC prefix ({PrefixState(options.File)})";
                DumpBundle(bundle, what, output);
                return;
            }
            catch (InvalidDataException tried)
            {
                failure = tried;
            }
            finally
            {
                // Runs after the return above too, so the stream stays open until the bundle has
                // been printed.
                view.Dispose();
            }
        }

        // Both attempts have failed here, so failure is set; it holds the error of the second, at
        // offset 4.
        throw new InvalidDataException("The file does not read as a content bundle with this key: " + failure!.Message);
    }

    private static string PrefixState(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
        // Everything after the four prefix bytes is summed as it lies in the file, enciphered or
        // not, which mirrors how ContentBuild.StoreBundle makes the prefix.
        uint actual = Crc32.HashToUInt32(bytes.AsSpan(4));
        return stored == actual ? $"0x{stored:x8}, matches" : $"0x{stored:x8}, but the rest has 0x{actual:x8}";
    }

    private static void DumpBundle(ContentBundle bundle, string what, TextWriter output)
    {
        try
        {
            output.WriteLine(Text($"{what}, format {ContentBundleFormat.Version}, {CountText.Of(bundle.Entries.Count, "entry", "entries")}"));
            foreach (ContentBundleEntry entry in bundle.Entries)
            {
                string stored = entry.Compression == ContentCompression.None ? "stored" : Text($"deflated to {entry.StoredLength}");
                output.WriteLine(Text($"  {entry.Path}  {entry.Kind}  {entry.Length} bytes ({stored})  crc 0x{entry.Crc:x8}  {Check(bundle, entry)}"));
            }

            string[] scenes = bundle.GetAllScenePaths();
            if (scenes.Length > 0)
            {
                output.WriteLine("scenes: " + string.Join(", ", scenes));
            }
        }
        finally
        {
            // Check has loaded assets from the bundle, so they are released together with it, even
            // when printing fails.
            bundle.Unload(unloadAllLoadedObjects: true);
        }
    }

    // Loads the entry through the engine, as the game would; config assets need their type, so they are only listed.
    private static string Check(ContentBundle bundle, ContentBundleEntry entry)
    {
        Type? type = entry.Kind switch
        {
            ContentEntryKind.Bytes => typeof(TextAsset),
            ContentEntryKind.Texture => typeof(Texture2D),
            ContentEntryKind.ObjectTemplate => typeof(ObjectTemplate),
            ContentEntryKind.Scene => typeof(SceneDescription),
            _ => null,
        };
        // An empty text leaves the end of the entry's line blank, which sets an entry that was not
        // tried apart from one that is ok.
        if (type is null)
        {
            return string.Empty;
        }

        try
        {
            return bundle.LoadAsset(entry.Path, type) switch
            {
                Texture2D texture => Text($"ok, {texture.Width}x{texture.Height}"),
                null => "not loadable",
                _ => "ok",
            };
        }
        catch (InvalidDataException failure)
        {
            // Damage becomes part of the line instead of ending the dump, so the remaining entries
            // are still listed.
            return "DAMAGED: " + failure.Message;
        }
    }

    private static void DumpManifest(AssetManifest manifest, TextWriter output)
    {
        output.WriteLine(Text($"manifest format {manifest.Version}, CRC mode {manifest.AssetCrcMode}, version summary {manifest.CalculateVersion()}"));
        output.WriteLine(Text($"bundles: {manifest.BundleInfos.Count}"));
        foreach ((string name, BundleInfo info) in manifest.BundleInfos)
        {
            string dependencies = info.AllDependencies.Length == 0 ? string.Empty : "  depends on " + string.Join(", ", info.AllDependencies);
            output.WriteLine(Text($"  {name}  size {info.Size}  hash {info.Hash}  crc 0x{info.Crc:x8}{dependencies}"));
        }

        output.WriteLine(Text($"assets: {manifest.GuidLookup.Count}"));
        foreach ((string key, AssetInfo info) in manifest.GuidLookup)
        {
            output.WriteLine($"  {key}  {info.Path}  in {info.Bundle}");
        }

        output.WriteLine(Text($"files: {manifest.FileInfos.Count}"));
        foreach ((string name, Quorin.FileInfo info) in manifest.FileInfos)
        {
            output.WriteLine(Text($"  {name}  size {info.Size}  hash {info.Hash}  crc 0x{info.Crc:x8}"));
        }
    }

    /// <summary>
    /// Formats numbers the same way under every system culture, so dumps from different machines
    /// can be compared.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
