/*
 * Gives mesh tests a canvas, a way to create sized elements on it, and readers that turn a
 * graphic's mesh into plain arrays. A test creates a graphic with Element, changes it, calls
 * Rebuild, and then compares the result of Vertices, Positions, Triangles or Colors with expected
 * values. The readers take the mesh as it stands, so a change made after the last rebuild does not
 * show in them.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

/// <summary>A player with a canvas, for graphics whose rebuilt meshes a test compares vertex by vertex.</summary>
public abstract class UIMeshTest : EnginePlayerTest
{
    protected UIMeshTest()
    {
        // The pools are static and outlive a test, so they are reset before the canvas and its
        // graphics can use them.
        ListPool<UIVertex>.ResetForTests();
        ListPool<int>.ResetForTests();
        Canvas = new GameObject("canvas").AddComponent<Canvas>();
    }

    protected Canvas Canvas { get; }

    /// <summary>A component on a new element of the given size under the canvas.</summary>
    protected T Element<T>(float width, float height, float pivotX = 0.5f, float pivotY = 0.5f)
        where T : Component, new()
    {
        var gameObject = new GameObject(typeof(T).Name);
        gameObject.SetParent(Canvas.GameObject);
        // Parent, pivot and size are set before the component is added, so it finds its final
        // rectangle from the start.
        var rect = gameObject.AddComponent<UITransform>();
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(width, height);
        return gameObject.AddComponent<T>();
    }

    /// <summary>Rebuilds the graphic's mesh now.</summary>
    protected static void Rebuild(Graphic graphic)
    {
        // Marking the vertices dirty first requests new geometry even if no property changed, and
        // the direct call spares the test a player step.
        graphic.SetVerticesDirty();
        graphic.Rebuild();
    }

    /// <summary>Position (x, y) and first texture coordinates (u, v) of every vertex.</summary>
    protected static (float X, float Y, float U, float V)[] Vertices(Graphic graphic)
    {
        // Z is left out. Tuples compare by value, so a whole array can be checked against literals
        // in one assertion.
        var result = new (float, float, float, float)[graphic.Mesh.VertexCount];
        ReadOnlySpan<UIVertex> vertices = graphic.Mesh.Vertices;
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (vertices[i].Position.X, vertices[i].Position.Y, vertices[i].UV0.X, vertices[i].UV0.Y);
        }

        return result;
    }

    protected static Vector2[] Positions(Graphic graphic)
    {
        var result = new Vector2[graphic.Mesh.VertexCount];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = new Vector2(graphic.Mesh.Vertices[i].Position.X, graphic.Mesh.Vertices[i].Position.Y);
        }

        return result;
    }

    /// <summary>The triangles as index triples.</summary>
    protected static (int, int, int)[] Triangles(Graphic graphic)
    {
        ReadOnlySpan<int> indices = graphic.Mesh.Indices;
        // Three indices make one triangle: a quad's 6 indices give 2 triples. The division rounds
        // down, so an incomplete triple at the end would be dropped.
        var result = new (int, int, int)[indices.Length / 3];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (indices[3 * i], indices[(3 * i) + 1], indices[(3 * i) + 2]);
        }

        return result;
    }

    protected static Color32[] Colors(Graphic graphic)
    {
        var result = new Color32[graphic.Mesh.VertexCount];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = graphic.Mesh.Vertices[i].Color;
        }

        return result;
    }
}
