using System.IO.Hashing;
using System.Text;

namespace Harbor.ContentBuilder;

/// <summary>
/// The 128-bit key of every asset, kept in a sidecar file beside it ("&lt;asset&gt;.assetkey", 32 hexadecimal
/// digits) so that it moves with the asset. An asset without a sidecar gets a key made from its path and bytes, so a
/// fresh source folder builds the same every time; new sidecars are written only once the whole build has checked out.
/// </summary>
public sealed class AssetKeys
{
    private readonly Dictionary<string, byte[]> keys = new(StringComparer.Ordinal);
    private readonly List<(string Path, string Text)> newSidecars = [];

    private AssetKeys()
    {
    }

    /// <summary>Asset path to its 16 key bytes.</summary>
    public IReadOnlyDictionary<string, byte[]> ByPath => keys;

    /// <summary>Reads or makes every key; two assets with one key (a copied sidecar) fail the build.</summary>
    public static AssetKeys Collect(IReadOnlyList<SourceAsset> assets)
    {
        var collected = new AssetKeys();
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (SourceAsset asset in assets)
        {
            string sidecar = SourceTree.KeyPath(asset.FullPath);
            byte[] key;
            if (File.Exists(sidecar))
            {
                key = Parse(File.ReadAllText(sidecar), sidecar);
            }
            else
            {
                key = Derive(asset);
                collected.newSidecars.Add((sidecar, Convert.ToHexStringLower(key) + "\n"));
            }

            string text = Convert.ToHexStringLower(key);
            if (!owners.TryAdd(text, asset.AssetPath))
            {
                throw new BuildException($"The assets {NameRules.Show(owners[text])} and {NameRules.Show(asset.AssetPath)} have the same key {text}: give one of them a new key (delete its .assetkey file).");
            }

            collected.keys.Add(asset.AssetPath, key);
        }

        return collected;
    }

    /// <summary>Writes the sidecars of assets that had none.</summary>
    public void WriteNewSidecars()
    {
        foreach ((string path, string text) in newSidecars)
        {
            File.WriteAllText(path, text, new UTF8Encoding(false));
        }
    }

    private static byte[] Parse(string text, string sidecar)
    {
        string digits = text.Trim();
        if (digits.Length != 32 || !digits.All(char.IsAsciiHexDigit))
        {
            throw new BuildException($"The key file '{sidecar}' does not hold 32 hexadecimal digits.");
        }

        byte[] key = Convert.FromHexString(digits);
        if (key.All(static b => b == 0))
        {
            throw new BuildException($"The key file '{sidecar}' holds the all-zero key.");
        }

        return key;
    }

    private static byte[] Derive(SourceAsset asset)
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes(asset.AssetPath));
        hash.Append([0]);
        hash.Append(File.ReadAllBytes(asset.FullPath));
        return hash.GetCurrentHash();
    }
}
