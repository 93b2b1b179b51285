/*
 * Turns UTF-8 JSON into trees of ObjectDescription, checking shape as it goes. Both public methods
 * go through Parse, then ReadObject and ReadObjects call each other down the hierarchy, with
 * ReadComponent handling each component. A location string grows alongside the recursion, so the
 * first bad spot ends the read with an InvalidDataException that says where it is. The parsed
 * document is disposed when the public method returns, so results may hold only strings, numbers
 * and cloned elements.
 */
using System.Text.Json;

namespace QuorinEngine.Content;

/// <summary>
/// Reads template and scene descriptions. A template is an object description; a scene is <c>{"roots": [objects]}</c>.
/// An object is <c>{"name": text, "active": bool = true, "layer": int = 0, "components": [{"type": text,
/// "fields": object = {}}], "children": [objects]}</c>; other members are ignored.
/// </summary>
public static class DescriptionReader
{
    /// <summary>
    /// MaxDepth also bounds the recursion of ReadObject. Each level of children costs two levels of
    /// JSON, an array and an object, so a template can nest about 64 objects deep before Parse
    /// rejects it.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 128,
    };

    /// <summary>
    /// Cloned so that it does not depend on the parsed document; being read-only, one element can
    /// serve every component that gives no fields.
    /// </summary>
    private static readonly JsonElement EmptyFields = JsonDocument.Parse("{}").RootElement.Clone();

    /// <summary>Reads an object template; malformed data throws <see cref="InvalidDataException"/>.</summary>
    public static ObjectDescription ReadTemplate(ReadOnlySpan<byte> json, string name)
    {
        using JsonDocument document = Parse(json, name);
        // "$" stands for the document root in error locations, and deeper calls append to it.
        return ReadObject(document.RootElement, name, "$");
    }

    /// <summary>Reads a scene's root objects; malformed data throws <see cref="InvalidDataException"/>.</summary>
    public static IReadOnlyList<ObjectDescription> ReadScene(ReadOnlySpan<byte> json, string name)
    {
        using JsonDocument document = Parse(json, name);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Malformed(name, "$", "a scene must be a JSON object");
        }

        return ReadObjects(root, "roots", name, "$");
    }

    private static JsonDocument Parse(ReadOnlySpan<byte> json, string name)
    {
        // The JSON reader does not check the bytes inside strings. Without this test, bad UTF-8
        // would surface only when a text is decoded, and Text would report it as a lone surrogate.
        if (!System.Text.Unicode.Utf8.IsValid(json))
        {
            throw new InvalidDataException($"The description '{name}' is not valid UTF-8.");
        }

        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions
            {
                AllowTrailingCommas = DocumentOptions.AllowTrailingCommas,
                CommentHandling = DocumentOptions.CommentHandling,
                MaxDepth = DocumentOptions.MaxDepth,
            });
            // ParseValue copies what it reads, so the document does not depend on the caller's
            // span.
            return JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"The description '{name}' is not valid JSON: {failure.Message}", failure);
        }
    }

    /// <summary>
    /// Here where is the location of this element: the third child of a scene's first root is
    /// "$.roots[0].children[2]".
    /// </summary>
    private static ObjectDescription ReadObject(JsonElement element, string name, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Malformed(name, where, "an object description must be a JSON object");
        }

        // The name is required, but an empty text passes. If a member is repeated, TryGetProperty
        // finds the last one.
        if (!element.TryGetProperty("name", out JsonElement objectName) || objectName.ValueKind != JsonValueKind.String)
        {
            throw Malformed(name, where, "\"name\" must be a text");
        }

        bool active = true;
        // Only a missing member keeps the default; an explicit null falls to the last arm and is
        // malformed.
        if (element.TryGetProperty("active", out JsonElement activeValue))
        {
            active = activeValue.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Malformed(name, where, "\"active\" must be true or false"),
            };
        }

        int layer = 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000, so fractions and values outside the int range are
        // malformed.
        if (element.TryGetProperty("layer", out JsonElement layerValue)
            && (layerValue.ValueKind != JsonValueKind.Number || !layerValue.TryGetInt32(out layer)))
        {
            throw Malformed(name, where, "\"layer\" must be a whole number");
        }

        var components = new List<ComponentDescription>();
        if (element.TryGetProperty("components", out JsonElement list))
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                throw Malformed(name, where, "\"components\" must be an array");
            }

            int i = 0;
            foreach (JsonElement component in list.EnumerateArray())
            {
                components.Add(ReadComponent(component, name, $"{where}.components[{i++}]"));
            }
        }

        // Children are read after this object's own members, so an error in its components is
        // reported before one further down.
        return new ObjectDescription(Text(objectName, name, where), active, layer, components, ReadObjects(element, "children", name, where));
    }

    private static List<ObjectDescription> ReadObjects(JsonElement owner, string member, string name, string where)
    {
        var objects = new List<ObjectDescription>();
        // A missing list counts as empty, so "{}" is a valid scene with no roots, and an object
        // without "children" is a leaf.
        if (!owner.TryGetProperty(member, out JsonElement list))
        {
            return objects;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            throw Malformed(name, where, $"\"{member}\" must be an array");
        }

        int i = 0;
        foreach (JsonElement child in list.EnumerateArray())
        {
            objects.Add(ReadObject(child, name, $"{where}.{member}[{i++}]"));
        }

        return objects;
    }

    private static ComponentDescription ReadComponent(JsonElement element, string name, string where)
    {
        // The order of these tests matters: each one makes the next call legal. An empty type is
        // refused here, while a surrogate in it throws from Text with its own message.
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("type", out JsonElement type)
            || type.ValueKind != JsonValueKind.String
            || Text(type, name, where).Length == 0)
        {
            throw Malformed(name, where, "a component must be an object with a \"type\" text");
        }

        JsonElement fields = EmptyFields;
        if (element.TryGetProperty("fields", out JsonElement given))
        {
            if (given.ValueKind != JsonValueKind.Object)
            {
                throw Malformed(name, where, "\"fields\" must be an object");
            }

            // The description outlives the document, and reading an uncloned element after
            // disposal would throw.
            fields = given.Clone();
        }

        // Only the shape is checked here. Whether the type exists and has these fields is found
        // out when TemplateInstantiator builds the object.
        return new ComponentDescription(Text(type, name, where), fields);
    }

    // A text member; an escaped lone surrogate cannot become a .NET string and is malformed.
    private static string Text(JsonElement text, string name, string where)
    {
        try
        {
            // Callers have already checked that the element is a string, so the result is not
            // null.
            return text.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Malformed(name, where, "a text holds an escaped lone surrogate");
        }
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so that callers can write throw inside
    /// expressions such as a switch arm.
    /// </summary>
    private static InvalidDataException Malformed(string name, string where, string what) =>
        new($"The description '{name}' is malformed at {where}: {what}.");
}
