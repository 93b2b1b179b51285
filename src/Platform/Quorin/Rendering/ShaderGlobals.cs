using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>
/// Values every shader sees, by property id, where a material does not set its own; and the time value "_Time"
/// (t / 20, t, 2t, 3t with t the game time in seconds). Main thread; cleared when the player ends.
/// </summary>
public static class ShaderGlobals
{
    /// <summary>The id of the time value the back end gives every shader.</summary>
    public static readonly int TimeId = Material.PropertyToId("_Time");

    private static readonly Dictionary<int, Vector4> Vectors = [];
    private static readonly Dictionary<int, Texture2D?> Textures = [];

    /// <summary>The time value as shaders get it.</summary>
    public static Vector4 Time
    {
        get
        {
            float t = (float)QuorinEngine.Time.ElapsedTime;
            return new Vector4(t / 20f, t, t * 2f, t * 3f);
        }
    }

    public static void SetFloat(int id, float value) => Vectors[id] = new Vector4(value, 0f, 0f, 0f);

    public static void SetFloat(string name, float value) => SetFloat(Material.PropertyToId(name), value);

    public static void SetVector(int id, Vector4 value) => Vectors[id] = value;

    public static void SetColor(int id, Color value) => Vectors[id] = new Vector4(value.R, value.G, value.B, value.A);

    public static void SetTexture(int id, Texture2D? texture) => Textures[id] = texture;

    public static bool TryGetVector(int id, out Vector4 value) => Vectors.TryGetValue(id, out value);

    public static float GetFloat(int id) => Vectors.GetValueOrDefault(id).X;

    public static bool TryGetTexture(int id, out Texture2D? texture) => Textures.TryGetValue(id, out texture);

    /// <summary>The ids of the number, colour and vector values set.</summary>
    public static IEnumerable<int> VectorIds => Vectors.Keys;

    /// <summary>The ids of the textures set.</summary>
    public static IEnumerable<int> TextureIds => Textures.Keys;

    internal static void Reset()
    {
        Vectors.Clear();
        Textures.Clear();
    }
}
