/*
 * Builds the object trees and meshes that the chart tests work on, without any asset. Build makes
 * a whole chart with its renderer, texts and scroll view, for tests that go through Reset and
 * Refresh. Renderer makes a renderer alone, for tests that pass a mesh from Quad to ModifyMesh and
 * read the result back with Vertices and At. Rectangles start at (0, 0) in their lower left
 * corner, so expected positions can be written as plain products such as 0.5 × 50 = 25.
 */
using System.Numerics;
using Harbor.Quorin.Chart;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>A chart template as the designers build it: the renderer on "ChartContent", one value label, bound texts and a scroll view.</summary>
internal static class ChartFixture
{
    public static TChart Build<TChart, TRenderer>(float width = 100f, float height = 50f, float viewWidth = 100f)
        where TChart : ChartBase, new()
        where TRenderer : ChartRendererBase, new()
    {
        var root = new GameObject("Chart");
        // Stays inactive until the chart's references are filled in, so nothing that runs on
        // activation finds them null.
        root.SetActive(false);
        Sized(root, width, height);
        GameObject area = Child(root, "ChartContent", width, height);
        area.AddComponent<Image>();
        area.AddComponent<TRenderer>();

        GameObject container = Child(root, "Value", 40f, 10f);
        Text label = Child(container, "ValueText", 40f, 10f).AddComponent<Text>();
        GameObject view = Child(root, "View", viewWidth, height);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        GameObject scrolled = Child(view, "Scrolled", viewWidth, height);
        // Replaces the lower left pivot and anchors that Child has just set, so this must follow
        // it. With the pivot on the left edge, content that gets wider extends to the right.
        scrolled.GetComponent<UITransform>()!.Pivot = new Vector2(0f, 1f);
        scrolled.GetComponent<UITransform>()!.AnchorMin = scrolled.GetComponent<UITransform>()!.AnchorMax = new Vector2(0f, 1f);
        scroll.Content = scrolled.GetComponent<UITransform>();

        TChart chart = root.AddComponent<TChart>();
        chart.currentText = label;
        chart.title = Child(root, "Title", 40f, 10f).AddComponent<Text>();
        chart.upperText = Child(root, "Upper", 40f, 10f).AddComponent<Text>();
        chart.lowerText = Child(root, "Lower", 40f, 10f).AddComponent<Text>();
        chart.scrollRect = scroll;
        chart.content = scroll.Content;
        root.SetActive(true);
        return chart;
    }

    /// <summary>A builder holding an image quad's mesh: four vertices, two triangles, so six as a triangle list.</summary>
    public static MeshBuilder Quad(float width = 100f, float height = 50f)
    {
        // The order is lower left, upper left, upper right, lower right. Tests rely on it, for
        // instance when they expect vertex 2 at (width, height).
        var builder = new MeshBuilder();
        builder.AddQuad(
            new UIVertex(new Vector3(0f, 0f, 0f), Color32.White, new Vector2(0f, 0f)),
            new UIVertex(new Vector3(0f, height, 0f), Color32.White, new Vector2(0f, 1f)),
            new UIVertex(new Vector3(width, height, 0f), Color32.White, new Vector2(1f, 1f)),
            new UIVertex(new Vector3(width, 0f, 0f), Color32.White, new Vector2(1f, 0f)));
        return builder;
    }

    /// <summary>
    /// No chart feeds this renderer, so the palette is set here, while Values and the bar or line
    /// sizes are left to the test.
    /// </summary>
    public static TRenderer Renderer<TRenderer>(float width = 100f, float height = 50f)
        where TRenderer : ChartRendererBase, new()
    {
        var area = new GameObject("ChartContent");
        Sized(area, width, height);
        area.AddComponent<Image>();
        TRenderer renderer = area.AddComponent<TRenderer>();
        renderer.Colors = ChartBase.StandardColor;
        return renderer;
    }

    /// <summary>
    /// Keeps the builder's order, so a position in the list is the number by which the triangle
    /// indices refer to that vertex.
    /// </summary>
    public static List<UIVertex> Vertices(MeshBuilder builder)
    {
        var vertices = new List<UIVertex>();
        for (int i = 0; i < builder.VertexCount; i++)
        {
            vertices.Add(builder.GetVertex(i));
        }

        return vertices;
    }

    /// <summary>
    /// Drops Z, so positions can be compared as points in the chart's plane.
    /// </summary>
    public static Vector2 At(UIVertex vertex) => new(vertex.Position.X, vertex.Position.Y);

    // Anchored at the parent's lower left with the pivot there, so the local rectangle starts at (0, 0).
    private static UITransform Sized(GameObject gameObject, float width, float height)
    {
        UITransform rect = gameObject.GetComponent<UITransform>() ?? gameObject.AddComponent<UITransform>();
        // With both anchors on one point, the size delta set next is the whole size and does not
        // depend on the parent's.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    private static GameObject Child(GameObject parent, string name, float width, float height)
    {
        var child = new GameObject(name);
        child.SetParent(parent);
        Sized(child, width, height);
        return child;
    }
}
