using System.Text.Json;

namespace Harbor.Quorin;

/// <summary>Where the tool's Lua debugger listens: the body of the debug command, JSON <c>{"Host":"…","Port":N}</c>.</summary>
public sealed record LuaDebugAddress(string Host, int Port)
{
    /// <summary>Reads the JSON; a malformed text or a field of the wrong kind throws <see cref="JsonException"/>.</summary>
    public static LuaDebugAddress Parse(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        string host = root.TryGetProperty("Host", out JsonElement h) ? h.GetString() ?? string.Empty : string.Empty;
        int port = root.TryGetProperty("Port", out JsonElement p) ? p.GetInt32() : 0;
        return new LuaDebugAddress(host, port);
    }

    /// <summary>A host of letters, digits, '.', '-' and ':' and a port of 1 to 65535, so the start chunk is exactly what it says.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsValid => Host.Length is > 0 and <= 255 && Host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or ':') && Port is >= 1 and <= 65535;
}
