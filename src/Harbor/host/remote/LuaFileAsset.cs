using System.Text.Json;

namespace Harbor.Quorin;

/// <summary>A pushed script file: the body of the push command, JSON <c>{"FileName":"a/b.lua","FileBytes":[…]}</c>, the bytes as integers 0 to 255.</summary>
public sealed record LuaFileAsset(string FileName, byte[] FileBytes)
{
    /// <summary>Reads the JSON; a malformed text, a missing name or a byte out of range throws <see cref="JsonException"/>.</summary>
    public static LuaFileAsset Parse(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        string name = root.TryGetProperty("FileName", out JsonElement n) ? n.GetString() ?? string.Empty : string.Empty;
        if (name.Length == 0)
        {
            throw new JsonException("The pushed file has no FileName.");
        }

        var bytes = new List<byte>();
        if (root.TryGetProperty("FileBytes", out JsonElement array))
        {
            foreach (JsonElement item in array.EnumerateArray())
            {
                bytes.Add(item.TryGetByte(out byte value) ? value : throw new JsonException("FileBytes holds " + item.GetRawText() + ", not a byte."));
            }
        }

        return new LuaFileAsset(name, [.. bytes]);
    }

    /// <summary>The JSON text of this file, as the tools send it.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("FileName", FileName);
            writer.WriteStartArray("FileBytes");
            foreach (byte value in FileBytes)
            {
                writer.WriteNumberValue(value);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
