/*
 * Works out the bundle dependencies stored in the manifest. Find maps each asset key to the index
 * of its bundle, then reads the JSON assets and lets References pull out the keys they mention,
 * which gives the direct links between bundles. Reach then follows those links from each bundle to
 * get the full set. Bundles are handled by their index in the list passed in, so the results are
 * valid only for that order.
 */
using System.Text.Json;
using QuorinEngine.Content;

namespace Harbor.ContentBuilder;

/// <summary>
/// Finds which bundles a bundle needs: templates, scenes and config assets refer to other assets by key (members
/// named "assetGUID"), and a bundle depends on every other bundle such a reference reaches, directly or through others.
/// </summary>
public static class DependencyFinder
{
    public const string ReferenceMember = "assetGUID";

    /// <summary>For each bundle of <paramref name="bundles"/>, the indexes of every bundle it depends on, ascending.</summary>
    public static List<int>[] Find(IReadOnlyList<string> bundles, IReadOnlyList<SourceAsset> assets, IReadOnlyDictionary<string, byte[]> keys, Func<SourceAsset, byte[]> read)
    {
        var bundleIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < bundles.Count; i++)
        {
            bundleIndex.Add(bundles[i], i);
        }

        var bundleOfKey = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (SourceAsset asset in assets)
        {
            // Keys are matched as lower-case hexadecimal text, so a reference must be written in
            // that form. Add throws on a repeated key, which AssetKeys.Collect has ruled out.
            bundleOfKey.Add(Convert.ToHexStringLower(keys[asset.AssetPath]), bundleIndex[asset.Bundle]);
        }

        var direct = new HashSet<int>[bundles.Count];
        for (int i = 0; i < direct.Length; i++)
        {
            direct[i] = [];
        }

        foreach (SourceAsset asset in assets)
        {
            // Only these kinds are JSON that can hold references; parsing a texture or plain bytes
            // would fail.
            if (asset.Kind is not (ContentEntryKind.ObjectTemplate or ContentEntryKind.Scene or ContentEntryKind.Config))
            {
                continue;
            }

            int owner = bundleIndex[asset.Bundle];
            using JsonDocument document = JsonDocument.Parse(read(asset), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // References yields lazily from the open document, so the keys must be used up before
            // the document is disposed at the end of this pass.
            foreach (string key in References(document.RootElement))
            {
                if (!bundleOfKey.TryGetValue(key, out int target))
                {
                    throw new BuildException($"{NameRules.Show(asset.AssetPath)} refers to the asset key {NameRules.Show(key)}, which no asset has.");
                }

                // A reference within the same bundle needs no other bundle to be loaded.
                if (target != owner)
                {
                    direct[owner].Add(target);
                }
            }
        }

        var all = new List<int>[bundles.Count];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = Reach(i, direct);
        }

        return all;
    }

    /// <summary>
    /// Walks the links with a stack, and the seen set makes it end on cycles. With 0 to 1, 1 to 2
    /// and 2 back to 0, starting at 0 visits 1 and 2, skips 0 as seen, and returns 1, 2.
    /// </summary>
    private static List<int> Reach(int start, HashSet<int>[] direct)
    {
        var seen = new HashSet<int> { start };
        var pending = new Stack<int>(direct[start]);
        while (pending.Count > 0)
        {
            int next = pending.Pop();
            if (seen.Add(next))
            {
                foreach (int further in direct[next])
                {
                    pending.Push(further);
                }
            }
        }

        // The start was put in only to stop the walk from coming back to it; a bundle does not
        // depend on itself.
        seen.Remove(start);
        List<int> reached = [.. seen];
        reached.Sort();
        return reached;
    }

    /// <summary>
    /// Searches objects and arrays at any depth. From {"icon": {"assetGUID": "ab"}, "list":
    /// [{"assetGUID": ""}]} it yields only "ab".
    /// </summary>
    private static IEnumerable<string> References(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty member in element.EnumerateObject())
                {
                    if (member.Name == ReferenceMember && member.Value.ValueKind == JsonValueKind.String)
                    {
                        string key = member.Value.GetString()!;
                        // An empty key means that no asset is referred to, so it is passed over
                        // instead of failing the lookup in Find.
                        if (key.Length > 0)
                        {
                            yield return key;
                        }
                    }
                    else
                    {
                        foreach (string nested in References(member.Value))
                        {
                            yield return nested;
                        }
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    foreach (string nested in References(item))
                    {
                        yield return nested;
                    }
                }

                break;
        }
    }
}
