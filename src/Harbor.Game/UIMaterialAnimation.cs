using System.Numerics;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Dialogue;

/// <summary>
/// The game's reduced material animation: up to 12 named entries (floats 1-4, vectors 5-8, colours 9-12, all zero by
/// default) written into the UI graphic's rendering material when the component is enabled and after each clip write.
/// </summary>
public sealed class UIMaterialAnimation : Behaviour, IAnimatedComponent
{
    /// <summary>An id not resolved yet.</summary>
    public const int Unresolved = int.MinValue;

    /// <summary>Refreshes from <see cref="EditorUpdate"/> while the game is not playing.</summary>
    public bool editorUpdate = true;

    public string name1 = string.Empty;
    public int id1 = Unresolved;
    public float float1;
    public string name2 = string.Empty;
    public int id2 = Unresolved;
    public float float2;
    public string name3 = string.Empty;
    public int id3 = Unresolved;
    public float float3;
    public string name4 = string.Empty;
    public int id4 = Unresolved;
    public float float4;
    public string name5 = string.Empty;
    public int id5 = Unresolved;
    public Vector4 vector5;
    public string name6 = string.Empty;
    public int id6 = Unresolved;
    public Vector4 vector6;
    public string name7 = string.Empty;
    public int id7 = Unresolved;
    public Vector4 vector7;
    public string name8 = string.Empty;
    public int id8 = Unresolved;
    public Vector4 vector8;
    public string name9 = string.Empty;
    public int id9 = Unresolved;
    public Color color9;
    public string name10 = string.Empty;
    public int id10 = Unresolved;
    public Color color10;
    public string name11 = string.Empty;
    public int id11 = Unresolved;
    public Color color11;
    public string name12 = string.Empty;
    public int id12 = Unresolved;
    public Color color12;

    /// <summary>False for an empty name; otherwise resolves the id once (from the sentinel) and gives true.</summary>
    public static bool TryGetID(string? name, ref int id)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        if (id == Unresolved)
        {
            id = Material.PropertyToId(name);
        }

        return true;
    }

    public static void SetupValue(Material material, string? name, ref int id, float value)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (TryGetID(name, ref id))
        {
            material.SetFloat(id, value);
        }
    }

    public static void SetupValue(Material material, string? name, ref int id, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (TryGetID(name, ref id))
        {
            material.SetVector(id, value);
        }
    }

    public static void SetupValue(Material material, string? name, ref int id, Color value)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (TryGetID(name, ref id))
        {
            material.SetColor(id, value);
        }
    }

    /// <summary>Writes the named entries into the graphic's rendering material (looked up each time).</summary>
    public void Refresh()
    {
        if (GameObject.GetComponent<Graphic>()?.MaterialForRendering is not { } material)
        {
            return;
        }

        SetupValue(material, name1, ref id1, float1);
        SetupValue(material, name2, ref id2, float2);
        SetupValue(material, name3, ref id3, float3);
        SetupValue(material, name4, ref id4, float4);
        SetupValue(material, name5, ref id5, vector5);
        SetupValue(material, name6, ref id6, vector6);
        SetupValue(material, name7, ref id7, vector7);
        SetupValue(material, name8, ref id8, vector8);
        SetupValue(material, name9, ref id9, color9);
        SetupValue(material, name10, ref id10, color10);
        SetupValue(material, name11, ref id11, color11);
        SetupValue(material, name12, ref id12, color12);
    }

    /// <summary>Refreshes only while the game is not playing and <see cref="editorUpdate"/> is set.</summary>
    public void EditorUpdate()
    {
        if (!Application.IsPlaying && editorUpdate)
        {
            Refresh();
        }
    }

    /// <summary>Refreshes only while the game is playing and <paramref name="state"/> is true.</summary>
    public void EditorRefresh(bool state)
    {
        if (Application.IsPlaying && state)
        {
            Refresh();
        }
    }

    public void OnAnimatedPropertiesApplied() => Refresh();

    protected override void OnEnabled() => Refresh();
}
