using System.Text.Json;

namespace QuorinEngine.Content;

/// <summary>A component of a described object: its type's full name and its field values as a JSON object.</summary>
public sealed record ComponentDescription(string Type, JsonElement Fields);
