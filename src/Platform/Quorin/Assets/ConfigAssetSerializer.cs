using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace QuorinEngine;

/// <summary>Fills config assets from their JSON: fields only, enums by name or number, comments and trailing commas allowed.</summary>
internal static class ConfigAssetSerializer
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsOnly } },
    };

    /// <summary>True for the types a config entry can be loaded as: concrete config assets.</summary>
    public static bool CanLoadAs(Type type) => typeof(ConfigAsset).IsAssignableFrom(type) && !type.IsAbstract;

    /// <summary>Makes an asset of the type from the JSON, runs its after-load hook and enables it; malformed data throws <see cref="InvalidDataException"/>.</summary>
    public static ConfigAsset Read(ReadOnlySpan<byte> json, Type type, string name)
    {
        ConfigAsset? asset;
        try
        {
            asset = (ConfigAsset?)JsonSerializer.Deserialize(json, type, Options);
        }
        catch (Exception failure) when (failure is JsonException or NotSupportedException or InvalidOperationException)
        {
            // InvalidOperationException: a text that is not valid UTF-8, or an escaped lone surrogate.
            throw new InvalidDataException($"The config asset '{name}' cannot be read as {type.FullName}: {failure.Message}", failure);
        }

        if (asset is null)
        {
            throw new InvalidDataException($"The config asset '{name}' holds null, not an object.");
        }

        asset.Name = name;
        asset.OnAfterLoad();
        asset.Enable();
        return asset;
    }

    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
